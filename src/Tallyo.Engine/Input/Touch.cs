/*
 * Carries one finger's id, position and phase as an immutable value.
 */
using System.Numerics;

namespace Tallyo.Engine;

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
