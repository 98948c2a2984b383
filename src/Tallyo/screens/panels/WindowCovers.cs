using Tallyo.Engine;

namespace Tallyo;

/// <summary>The covers up in one run, and the colour the window beside the view shows through them.</summary>
public sealed class WindowCovers
{
    private readonly List<WindowCover> _covers = new();

    public void Add(WindowCover cover)
    {
        if (!_covers.Contains(cover)) _covers.Add(cover);
    }

    public void Remove(WindowCover cover) => _covers.Remove(cover);

    /// <summary>The background with every shown cover laid over it, lower canvases first.</summary>
    public Color Over(Color background)
    {
        SortByDrawOrder();
        var colour = background.WithAlpha(1f);
        foreach (var cover in _covers)
        {
            if (cover.image is not { IsActiveAndEnabled: true } image) continue;
            colour = Color.Lerp(colour, image.Color.WithAlpha(1f), image.Color.A);
        }
        return colour;
    }

    // Insertion sort: the list is a handful long and sorting it so makes no garbage.
    private void SortByDrawOrder()
    {
        for (int i = 1; i < _covers.Count; i++)
        {
            var item = _covers[i];
            int key = Order(item), j = i - 1;
            while (j >= 0 && Order(_covers[j]) > key)
            {
                _covers[j + 1] = _covers[j];
                j--;
            }
            _covers[j + 1] = item;
        }
    }

    /// <summary>Canvases drawn among the world come before the overlays, then by sorting order.</summary>
    private static int Order(WindowCover cover)
    {
        Canvas? root = null;
        for (var t = cover.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) root = canvas;
        if (root is null) return int.MinValue;
        return root.WorldCamera is null ? 1_000_000 + root.SortingOrder : root.SortingOrder;
    }
}
