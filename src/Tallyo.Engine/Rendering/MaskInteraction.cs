/*
 * Names how a renderer relates to masks: ignored, inside or outside.
 */
namespace Tallyo.Engine;

public enum MaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
