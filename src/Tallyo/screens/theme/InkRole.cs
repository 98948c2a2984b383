/*
 * Picks which PanelLook colour PanelTheme gives a marked text.
 */
using Tallyo.Engine;

namespace Tallyo;

public enum InkRole { Ink, Subtle, Accent }
