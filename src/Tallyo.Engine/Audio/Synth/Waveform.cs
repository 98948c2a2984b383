/*
 * Selects the shape Oscillator computes; Saw takes its default branch.
 */
namespace Tallyo.Engine;

public enum Waveform { Sine, Triangle, Square, Saw }
