/*
 * Starts tweens on properties of transforms, sprite renderers, text meshes, UI graphics and UI
 * groups. Each shortcut wraps the property in a getter and a setter lambda and hands them to
 * Tweens.To, or to Rotate or Punch on Tweens.Current, so the object is read and written live and
 * not copied up front. SetTarget then names the owner: the GameObject for transforms, the
 * component itself for the rest. Every call needs an installed engine, because Tweens.Current
 * throws without one.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>Typed tweens of scene objects; each tween stops silently when its object is destroyed.</summary>
public static class TweenShortcuts
{
    /// <summary>
    /// Writes all three components on each update, so it overrides a single-axis tween of Position
    /// running on the same transform.
    /// </summary>
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, to, duration).SetTarget(t.GameObject);

    public static Tweener<Vector3> MoveLocalTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration).SetTarget(t.GameObject);

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so this can run beside MoveYTo on
    /// the same transform without either undoing the other.
    /// </summary>
    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        Tweens.To(() => t.Position.X, v => { var p = t.Position; t.Position = new Vector3(v, p.Y, p.Z); }, x, duration).SetTarget(t.GameObject);

    /// <summary>
    /// X and Z come from the position at the moment of the write, not from the start of the tween,
    /// so changes made to them meanwhile survive.
    /// </summary>
    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(() => t.Position.Y, v => { var p = t.Position; t.Position = new Vector3(p.X, v, p.Z); }, y, duration).SetTarget(t.GameObject);

    /// <summary>
    /// Like MoveXTo but on LocalPosition, so the target follows a parent that moves during the
    /// tween.
    /// </summary>
    public static Tweener<float> MoveLocalXTo(this Transform t, float x, float duration) =>
        Tweens.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; t.LocalPosition = new Vector3(v, p.Y, p.Z); }, x, duration).SetTarget(t.GameObject);

    public static Tweener<float> MoveLocalYTo(this Transform t, float y, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; t.LocalPosition = new Vector3(p.X, v, p.Z); }, y, duration).SetTarget(t.GameObject);

    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration).SetTarget(t.GameObject);

    /// <summary>
    /// Uses the same factor on each axis, Z included: 1.5 becomes (1.5, 1.5, 1.5). The overload it
    /// calls already sets the target.
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float uniform, float duration) =>
        t.ScaleTo(new Vector3(uniform, uniform, uniform), duration);

    /// <summary>Turns the world angle about the screen axis; <see cref="RotateMode.FastBeyond360"/> turns the whole difference.</summary>
    public static Tweener<float> RotateTo(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Current.Rotate(() => t.Rotation, v => t.Rotation = v, degrees, duration, mode).SetTarget(t.GameObject);

    /// <summary>
    /// Differs from RotateTo only in the property it reads and writes; the mode goes to the engine
    /// unchanged.
    /// </summary>
    public static Tweener<float> RotateLocalTo(this Transform t, float degrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Tweens.Current.Rotate(() => t.LocalRotation, v => t.LocalRotation = v, degrees, duration, mode).SetTarget(t.GameObject);

    /// <summary>
    /// The engine learns the resting position only through the getter, so a punch started while
    /// another tween has the object displaced takes that displaced position as its base.
    /// </summary>
    public static Tweener<Vector3> PunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Current.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t.GameObject);

    public static Tweener<Vector3> PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Current.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t.GameObject);

    /// <summary>
    /// Reads RawLocalRotation, where RotateLocalTo reads LocalRotation, yet both write
    /// LocalRotation.
    /// </summary>
    public static Tweener<float> PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Current.Punch(() => t.RawLocalRotation, v => t.LocalRotation = v, degrees, duration, vibrato, elasticity).SetTarget(t.GameObject);

    /// <summary>
    /// Alpha is part of the tweened colour, so this and FadeTo on the same renderer both write it
    /// and the later write wins.
    /// </summary>
    public static Tweener<Color> ColorTo(this SpriteRenderer r, Color to, float duration) =>
        Tweens.To(() => r.Color, v => r.Color = v, to, duration).SetTarget(r);

    public static Tweener<Color> MaterialColorTo(this SpriteRenderer r, Color to, float duration) =>
        Tweens.To(() => r.MaterialColor, v => r.MaterialColor = v, to, duration).SetTarget(r);

    /// <summary>
    /// Rebuilds the colour from its current value on each write, so red, green and blue set during
    /// the fade are kept.
    /// </summary>
    public static Tweener<float> FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), alpha, duration).SetTarget(r);

    public static Tweener<Color> ColorTo(this TextMesh m, Color to, float duration) =>
        Tweens.To(() => m.Color, v => m.Color = v, to, duration).SetTarget(m);

    public static Tweener<float> FadeTo(this TextMesh m, float alpha, float duration) =>
        Tweens.To(() => m.Color.A, v => m.Color = m.Color.WithAlpha(v), alpha, duration).SetTarget(m);

    public static Tweener<Color> ColorTo(this UIGraphic g, Color to, float duration) =>
        Tweens.To(() => g.Color, v => g.Color = v, to, duration).SetTarget(g);

    public static Tweener<float> FadeTo(this UIGraphic g, float alpha, float duration) =>
        Tweens.To(() => g.Color.A, v => g.Color = g.Color.WithAlpha(v), alpha, duration).SetTarget(g);

    /// <summary>
    /// A group has an Alpha of its own, so there is no colour to rebuild as in the other fades.
    /// </summary>
    public static Tweener<float> FadeTo(this UIGroup g, float alpha, float duration) =>
        Tweens.To(() => g.Alpha, v => g.Alpha = v, alpha, duration).SetTarget(g);
}
