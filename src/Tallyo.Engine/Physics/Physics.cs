namespace Tallyo.Engine;

internal static class Physics
{
    public static void Step(Runtime rt, float dt)
    {
        foreach (var body in rt.FindAll<Rigidbody2D>())
            if (body.Enabled) body.Step(dt);
    }
}
