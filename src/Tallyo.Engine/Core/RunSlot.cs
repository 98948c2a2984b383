namespace Tallyo.Engine;

/// <summary>
/// The current run's one value of type T. A static property over it reads and writes the running
/// runtime's value, so runs stepped in turn never see each other's objects and a new run starts with
/// none; a component held here is let go when it is destroyed.
/// </summary>
public static class RunSlot<T> where T : class
{
    private static readonly int Index = Runtime.NewSlotIndex();

    public static T? Value
    {
        get => Runtime.Current?.SlotValue(Index) as T;
        set
        {
            if (Runtime.Current is { } runtime) runtime.SetSlotValue(Index, value);
            else if (value is not null) throw new InvalidOperationException($"the run's {typeof(T).Name} needs a running runtime");
        }
    }
}
