/*
 * Puts a marker over tray blocks in rotate mode after a spell without action. UpdateHintTimer adds
 * up frame time while isWaitingForNextHint is set, then calls ShowHint once for each tray block
 * and clears the flag. ClearHintRotate finds the markers again by name beneath this object's
 * Transform.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    public const string HintPath = ResourcePaths.Effects.HintRotate;
    /// <summary>
    /// Must equal the name an instantiated marker gets, or ClearHintRotate finds nothing to remove.
    /// </summary>
    public const string HintCopyName = "hint_rotate_prefab(Clone)";

    public bool isWaitingForNextHint;
    public float time;
    public float timeToWaitForNextHint = 15f;

    /// <summary>After any action in rotate mode the next hint waits a full minute.</summary>
    public void RestartHintTimer()
    {
        timeToWaitForNextHint = 60f;
        // Needed along with the limit: without the flag, the next UpdateHintTimer would put the
        // limit back to 15.
        isWaitingForNextHint = true;
    }

    private void UpdateHintTimer()
    {
        if (isWaitingForNextHint)
        {
            time += Time.DeltaTime;
            if (time >= timeToWaitForNextHint)
            {
                isWaitingForNextHint = false;
                time = 0f;
                foreach (var block in _currentBlocks.ToArray()) ShowHint(block);
            }
        }
        else
        {
            time = 0f;
            timeToWaitForNextHint = 15f;
        }
    }

    public void ShowHint(GameObject block)
    {
        // The block may be gone when a delayed slide calls this, and a single cell gains nothing
        // from turning.
        if (!block.IsAlive || block.GetComponent<BlockBehavior>() is not { } b || b.SingleBlockControllers.Length < 2) return;
        var template = Resources.Load(HintPath);
        if (template is null) return;
        var marker = GameObject.Instantiate(template, MarkerPlace(b), 0f);
        marker.Transform.SetParent(Transform, worldPositionStays: true);
    }

    /// <summary>Just over the block's top cell, so the marker shows without hiding a number.</summary>
    public static Vector3 MarkerPlace(BlockBehavior block)
    {
        var centre = block.Transform.Position;
        float top = centre.Y;
        // With the centre at 1 and a top cell at 1.5, the marker sits at 2.1.
        foreach (var cell in block.SingleBlockControllers) top = MathF.Max(top, cell.Transform.Position.Y);
        return new Vector3(centre.X, top + MarkerLift, centre.Z);
    }

    private const float MarkerLift = 0.6f;

    public void ClearHintRotate()
    {
        time = 0f;
        DeleteChildObject(Transform, HintCopyName);
    }

    public static void DeleteChildObject(Transform parent, string name)
    {
        // Copied first, since destroying a child may change the list.
        foreach (var child in parent.Children.ToArray())
        {
            if (child.Name == name) GameObject.Destroy(child.GameObject);
            DeleteChildObject(child, name);
        }
    }
}
