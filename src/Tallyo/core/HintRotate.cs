/*
 * Runs two tweens side by side from Start, an endless spin and a finite blink; the blink's
 * completion ends both and removes the marker.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The rotate hint marker: spins and blinks twice, then re-arms the hint timer and goes away.</summary>
public sealed class HintRotate : Component
{
    public SpriteRenderer? _renderer;
    public Transform? _tranform;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _tranform = Transform;
        PlayEffect();
    }

    public void PlayEffect()
    {
        // Loops without end, so it never completes by itself and has to be killed.
        var spin = _tranform!.RotateTo(360f, 2.5f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        if (_renderer is null) return;
        _renderer.Color = _renderer.Color.WithAlpha(0f);
        var blink = Tweens.Sequence().SetTarget(GameObject);
        blink.Append(_renderer.FadeTo(1f, 0.5f));
        blink.AppendInterval(1f);
        blink.Append(_renderer.FadeTo(0f, 0.3f));
        blink.AppendInterval(0.2f);
        // One pass lasts 0.5 + 1 + 0.3 + 0.2 = 2 s, so the marker leaves after about 4 s.
        blink.SetLoops(2);
        blink.OnComplete(() =>
        {
            // Stopped before the object whose transform it turns is destroyed.
            spin.Kill();
            BoardGame.Current?.RearmRotateHint();
            GameObject.Destroy(GameObject);
        });
    }
}
