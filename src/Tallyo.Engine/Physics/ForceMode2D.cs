/*
 * Selects whether a push accumulates until the next step or changes velocity at once.
 */
namespace Tallyo.Engine;

public enum ForceMode2D { Force, Impulse }
