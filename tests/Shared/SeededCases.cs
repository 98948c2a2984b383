using CsCheck;

namespace Tallyo.Testing;

/// <summary>Runs a check over generated cases drawn from fixed seeds, so every run sees the same cases.</summary>
internal static class SeededCases
{
    public static void Check<T>(Gen<T> gen, int count, ulong seed, Action<T> check, Func<T, string>? show = null)
    {
        for (int i = 0; i < count; i++)
        {
            T value = gen.Generate(new PCG(1, seed + (ulong)i), null, out _);
            try
            {
                check(value);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {i} of seed {seed} failed: {show?.Invoke(value) ?? value?.ToString()}\n{e}");
            }
        }
    }
}
