/*
 * Declares an engine whose methods have empty bodies, so calling them changes nothing, and a
 * static field to hold it.
 */
namespace Tallyo.Engine;
public sealed class TweenEngine { public void Update(float a, float b) { } public void KillAll(bool c = false) { } }
public static class Tweens { public static TweenEngine? Current; }
