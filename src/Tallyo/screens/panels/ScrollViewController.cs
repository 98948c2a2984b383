using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A row of pictures that the player drags sideways; let go, it glides to the item nearest the centre
/// marker (or to the one asked for). With infinite scroll, items that drift far from the centre jump to the
/// other end. All distances are in the row's local reference units. Fewer than two items sit still, centred.
/// </summary>
public sealed class ScrollViewController : Component
{
    public Transform? panel;
    public UIImage[] imgs = [];
    public Transform? center;
    /// <summary>Takes the press that starts a drag.</summary>
    public UIButton? dragArea;
    public int startImage = 1;
    public bool isInfinityScroll;
    public float[] distance = [];
    public float[] disReposition = [];
    public bool dragging;
    public int imgDistance;
    public int minImageNum;
    public int imgsLength;
    public bool messageSend;
    public float lerpSpeed = 12f;
    public bool targetNearestItem = true;
    /// <summary>Items fade out towards this distance from the centre, so the row ends inside its panel; 0 keeps them all opaque.</summary>
    public float fadeDistance;

    /// <summary>How far from the centre an item may drift before it jumps to the other end of the row.</summary>
    public const float RepositionDistance = 1000f;

    private const float SnapDistance = 3f;

    public bool Scrolls => imgsLength >= 2;

    protected override void Start()
    {
        imgsLength = imgs.Length;
        distance = new float[imgsLength];
        disReposition = new float[imgsLength];
        dragArea?.AddPointerDownListener(StartDrag);
        if (dragArea is not null) dragArea.PressedScale = 1f;
        if (panel is null) return;
        if (!Scrolls)
        {
            // One item (or none) has no spacing to scroll by: it is shown in the centre.
            SetPanelX(imgsLength == 1 ? CenterX - imgs[0].Transform.LocalPosition.X : 0f);
            return;
        }
        imgDistance = (int)(imgs[1].Transform.LocalPosition.X - imgs[0].Transform.LocalPosition.X);
        SetPanelX(-(startImage - 1) * imgDistance);
    }

    private float CenterX => center?.LocalPosition.X ?? 0f;

    private float PanelX => panel?.LocalPosition.X ?? 0f;

    private void SetPanelX(float x)
    {
        if (panel is null) return;
        var p = panel.LocalPosition;
        panel.LocalPosition = new Vector3(x, p.Y, p.Z);
    }

    protected override void Update()
    {
        if (panel is null || !Scrolls) return;
        if (dragging) FollowPointer();
        float nearest = float.MaxValue;
        for (int i = 0; i < imgsLength; i++)
        {
            var item = imgs[i].Transform;
            disReposition[i] = CenterX - (PanelX + item.LocalPosition.X);
            distance[i] = MathF.Abs(disReposition[i]);
            if (isInfinityScroll && MathF.Abs(disReposition[i]) > RepositionDistance)
            {
                float shift = imgDistance * imgsLength * MathF.Sign(disReposition[i]);
                var p = item.LocalPosition;
                item.LocalPosition = new Vector3(p.X + shift, p.Y, p.Z);
            }
            nearest = MathF.Min(nearest, distance[i]);
            if (fadeDistance > 0f)
            {
                var c = imgs[i].Color;
                imgs[i].Color = c.WithAlpha(Math.Clamp(1f - distance[i] / fadeDistance, 0f, 1f));
            }
        }
        if (targetNearestItem)
            for (int i = 0; i < imgsLength; i++)
                if (distance[i] == nearest) minImageNum = i;
        if (!dragging) LerpToItem(-imgs[minImageNum].Transform.LocalPosition.X);
    }

    /// <summary>The row moves with the finger; the drag ends the frame after the press is let go.</summary>
    private void FollowPointer()
    {
        if (!Input.PointerCapturedByUI)
        {
            EndDrag();
            return;
        }
        float scale = Canvas.ScaleFor(Tallyo.Engine.Screen.Width, Tallyo.Engine.Screen.Height);
        if (scale > 0f) SetPanelX(PanelX + Runtime.Current!.Input.PointerDelta.X / scale);
    }

    private void LerpToItem(float target)
    {
        float x = PanelX + (target - PanelX) * Math.Clamp(Time.DeltaTime * lerpSpeed, 0f, 1f);
        if (MathF.Abs(x - target) < SnapDistance) x = target;
        SetPanelX(x);
        if (MathF.Abs(MathF.Abs(x) - MathF.Abs(target)) < 1f && !messageSend)
        {
            messageSend = true;
            Log.Info("medal carousel settled on item " + minImageNum.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void StartDrag()
    {
        lerpSpeed = 12f;
        messageSend = false;
        dragging = true;
        targetNearestItem = true;
    }

    public void EndDrag() => dragging = false;

    /// <summary>Centres item <paramref name="itemIndex"/> − 1 (the count starts at one).</summary>
    public void GotoItem(int itemIndex)
    {
        if (itemIndex < 1 || itemIndex > imgs.Length)
        {
            Log.Warn($"medal carousel has no item {itemIndex}; it stays where it is");
            return;
        }
        minImageNum = itemIndex - 1;
        targetNearestItem = false;
        messageSend = false;
    }

    public void SetListItem(IReadOnlyList<Sprite> sprites)
    {
        for (int i = 0; i < imgs.Length && i < sprites.Count; i++) imgs[i].Sprite = sprites[i];
    }

    /// <summary>The index of the item nearest the centre marker now.</summary>
    public int CentredItem()
    {
        int best = 0;
        for (int i = 1; i < imgs.Length; i++)
            if (MathF.Abs(CenterX - (PanelX + imgs[i].Transform.LocalPosition.X)) < MathF.Abs(CenterX - (PanelX + imgs[best].Transform.LocalPosition.X))) best = i;
        return best;
    }
}
