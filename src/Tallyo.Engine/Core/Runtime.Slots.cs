/*
 * Holds the values behind RunSlot. A static counter gives each slot type one index shared by all
 * runtimes, while each runtime has its own array. Reads take no lock; writes are made under
 * _slotGate.
 */
namespace Tallyo.Engine;

public sealed partial class Runtime
{
    private static int _slotCount;
    private object?[] _slots = [];
    private readonly object _slotGate = new();

    /// <summary>The current run's <see cref="Service{T}"/>; there has to be a running runtime.</summary>
    public static T CurrentService<T>() where T : class, new() =>
        (Current ?? throw new InvalidOperationException($"the run's {typeof(T).Name} needs a running runtime")).Service<T>();

    internal static int NewSlotIndex() => Interlocked.Increment(ref _slotCount) - 1;

    internal object? SlotValue(int index)
    {
        var slots = Volatile.Read(ref _slots);
        return index < slots.Length ? slots[index] : null;
    }

    internal void SetSlotValue(int index, object? value)
    {
        lock (_slotGate)
        {
            if (index >= _slots.Length)
            {
                // A slot past the end already reads as null, so there is no need to grow.
                if (value is null) return;
                // Sized for the indexes handed out so far: storing at index 5 after 8 were given
                // makes 8 slots. The copy is filled before it is published, so a reader sees the
                // value with it.
                var grown = new object?[Math.Max(index + 1, Volatile.Read(ref _slotCount))];
                _slots.CopyTo(grown, 0);
                grown[index] = value;
                Volatile.Write(ref _slots, grown);
                return;
            }
            _slots[index] = value;
        }
    }

    /// <summary>Lets go of a destroyed component wherever the run holds it.</summary>
    private void ReleaseSlots(Component c)
    {
        lock (_slotGate)
        {
            for (int i = 0; i < _slots.Length; i++)
                if (ReferenceEquals(_slots[i], c)) _slots[i] = null;
        }
    }

    private void ClearSlots()
    {
        lock (_slotGate) Array.Clear(_slots);
    }
}
