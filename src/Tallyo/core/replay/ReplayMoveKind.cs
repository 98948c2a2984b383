/*
 * Selects which steps ReplayPlayer runs to repeat a recorded move.
 */
namespace Tallyo;

public enum ReplayMoveKind { Place, Hat, Continue }
