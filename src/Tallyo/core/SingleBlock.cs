/*
 * Carries a cell's number and sprite through its life, from a tile in a block to a place on the
 * board and then to its removal. Awake caches the transform and renderer that the other methods
 * use, so it must have run before them. SetNewPosition hands the cell to a board place as its
 * child, and Animte plays the clearing and ends in Retire, which takes it out of that place.
 */
using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One numbered cell of a block, and later of the board.</summary>
public sealed class SingleBlock : Component
{
    public Transform _transform = null!;
    public SpriteRenderer _spriteRenderer = null!;
    public int value;
    public Vector2 position;
    /// <summary>
    /// GameRecorder.Check counts a cell with this set as an empty place, even while it is still the
    /// place's child.
    /// </summary>
    public bool isDestroy;
    public float delayTime;

    public int Value => value;

    protected override void Awake()
    {
        _transform = Transform;
        _spriteRenderer = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
    }

    public void InitValue()
    {
        value = BlockBehavior.RandomValue();
        SetSprite(value);
    }

    public void InitWithValue(int val)
    {
        value = val;
        SetSprite(val);
    }

    /// <summary>
    /// Changes the number alone; the sprite keeps showing the old one until SetSprite is called.
    /// </summary>
    public void SetValue(int newValue) => value = newValue;

    /// <summary>
    /// The number is the index into the current skin. With no skin, or a number outside its list,
    /// the present sprite stays.
    /// </summary>
    public void SetSprite(int number)
    {
        var sprites = SkinManager.instance.Alive()?.GetCurrentSkin() ?? null;
        if (sprites is not null && number >= 0 && number < sprites.Count) _spriteRenderer.Sprite = sprites[number];
    }

    public void SetRotate() => _transform.Rotation = _transform.Rotation - 90f;

    public void AnimateRotate(float seconds)
    {
        float from = _transform.LocalRotation;
        _transform.LocalRotation = from;
        _transform.RotateLocalTo(from - 90f, seconds, RotateMode.FastBeyond360);
    }

    public void SetZPosition(float z)
    {
        var p = _transform.LocalPosition;
        _transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }

    public void SetSortingOrder(int order) => _spriteRenderer.SortingOrder = order;

    /// <summary>
    /// Scales the offset from the parent, not the size, so the cells spread apart: an offset of 2
    /// becomes 2.5. Each call must be matched by one MouseUp, which divides by the same factor.
    /// </summary>
    public void MouseDown()
    {
        SetSortingOrder(4);
        _transform.LocalPosition *= 1.25f;
    }

    public void MouseUp()
    {
        SetSortingOrder(1);
        _transform.LocalPosition /= 1.25f;
    }

    /// <summary>Makes the cell a child of board place (row, column) and slides it onto it.</summary>
    public void SetNewPosition(Transform[,] gridTransforms, int row, int column)
    {
        var cell = gridTransforms[row, column];
        // Keeping the world position leaves the cell where it was dropped, so the move below has a
        // distance to slide.
        _transform.SetParent(cell, worldPositionStays: true);
        _transform.ScaleTo(Vector3.One, 0.05f);
        _transform.MoveTo(cell.Position, 0.05f).OnComplete(() =>
        {
            var p = _transform.Position;
            _transform.Position = new Vector3(p.X, p.Y, -1f);
        });
        SetSortingOrder(1);
        // Here X is the row and Y the column, the reverse of the footprints in ListPosition.
        position = new Vector2(row, column);
    }

    /// <summary>The clear animation: a burst, a spin while growing, then a shrink and fade, then removal.</summary>
    public IEnumerator Animte(float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        // The cell may have been destroyed during the wait.
        if (!IsAlive) yield break;
        var seq = Tweens.Sequence().SetTarget(GameObject);
        if (Comfort.ReduceMotion)
        {
            // A short, still fade instead of the spin, the pop and the burst.
            seq.Append(_spriteRenderer.FadeTo(0f, CalmClearSeconds));
            seq.OnComplete(Retire);
            yield break;
        }
        seq.OnStart(() =>
        {
            var board = BoardLogic.instance.Alive();
            if (board.Exists() && board!._particleTemplate is { } particle)
            {
                var p = _transform.Position;
                var burst = GameObject.Instantiate(particle, new Vector3(p.X, p.Y, -5f), 0f);
                var system = burst.GetComponent<ParticleSystem>();
                GameObject.Destroy(burst, (system?.TotalTime ?? 1f) + 0.4f);
            }
            SetSortingOrder(2);
        });
        seq.Append(_transform.ScaleTo(Vector3.One * 1.3f, 0.2f));
        // Joined to the growth but longer, 0.5 seconds against 0.2.
        seq.Join(_transform.RotateTo(1080f, 0.5f, RotateMode.FastBeyond360).SetEase(Ease.InCirc));
        seq.Append(_transform.ScaleTo(Vector3.Zero, 0.45f));
        seq.Join(_spriteRenderer.FadeTo(0f, 0.45f));
        seq.OnComplete(Retire);
    }

    public const float CalmClearSeconds = 0.25f;

    /// <summary>
    /// Destruction comes a second later, so it is the change of parent that frees the board place
    /// at once; code that looks at a place's children would otherwise still find this cell.
    /// </summary>
    private void Retire()
    {
        GameObject.SetActive(false);
        var boardCell = _transform.Parent;
        _transform.SetParent(boardCell?.Parent, worldPositionStays: true);
        GameObject.Destroy(GameObject, 1f);
    }
}
