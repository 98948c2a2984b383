/*
 * Steps enabled, findable bodies by index, capped at the starting count and rechecked should the
 * list shrink.
 */
namespace Tallyo.Engine;

internal static class Physics
{
    public static void Step(Runtime rt, float dt)
    {
        var bodies = rt.Index.Bodies;
        int count = bodies.Count;
        for (int i = 0; i < count && i < bodies.Count; i++)
            if (bodies[i] is { Enabled: true } body && Runtime.IsFindable(body)) body.Step(dt);
    }
}
