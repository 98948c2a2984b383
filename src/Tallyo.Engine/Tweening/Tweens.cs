/*
 * Forwards tweening calls to the one engine held in a static field. Each member reads Current at
 * the moment of the call, so a new tween belongs to the engine installed then, and swapping the
 * engine redirects only later calls. An engine must be assigned first; until then every member
 * that reads Current throws.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// The game's entry point to tweening: everything goes to <see cref="Current"/>, the engine the runtime
/// installs. Like <see cref="Runtime.Current"/>, it follows the runtime that runs a frame, so hosts
/// stepped in turn each drive their own engine.
/// </summary>
public static class Tweens
{
    /// <summary>
    /// One value shared by all threads, so code that steps several hosts must set it before each
    /// host's calls.
    /// </summary>
    private static TweenEngine? _current;

    public static TweenEngine Current
    {
        get => _current ?? throw new InvalidOperationException("No tween engine is installed; set Tweens.Current first.");
        set => _current = value;
    }

    /// <summary>
    /// Lives on the engine, so it changes along with Current. A Tweener copies it when constructed,
    /// so a new default leaves existing tweens as they are.
    /// </summary>
    public static Ease DefaultEase
    {
        get => Current.DefaultEase;
        set => Current.DefaultEase = value;
    }

    /// <summary>
    /// The To overloads cover the four types TweenValueOps has an instance for: float, Vector2,
    /// Vector3 and Color.
    /// </summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Current.To(getter, setter, endValue, duration);

    /// <summary>
    /// Takes the start as an argument in place of a getter, which suits a value no object stores,
    /// such as a counter shown while it runs from 0 to 100.
    /// </summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> setter) =>
        Current.Float(from, to, duration, setter);

    public static Tweener<float> Rotate(Func<float> getter, Action<float> setter, float endDegrees, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Current.Rotate(getter, setter, endDegrees, duration, mode);

    /// <summary>
    /// The defaults for vibrato and elasticity are repeated in TweenShortcuts, so change them in
    /// both places to keep the calls alike.
    /// </summary>
    public static Tweener<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Current.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static Tweener<float> Punch(Func<float> getter, Action<float> setter, float punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Current.Punch(getter, setter, punch, duration, vibrato, elasticity);

    public static Sequence Sequence() => Current.Sequence();

    public static bool IsTweening(object id) => Current.IsTweening(id);

    public static int Kill(object id, bool complete = false) => Current.Kill(id, complete);

    /// <summary>
    /// Reaches only the current engine; tweens held by another engine go on.
    /// </summary>
    public static void KillAll(bool complete = false) => Current.KillAll(complete);
}
