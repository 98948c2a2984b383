/*
 * Gives four skins explicit values 0 to 3, so reordering the names changes no number.
 */
using Tallyo.Engine;

namespace Tallyo;

public enum SkinType1 { Wooden = 0, Color = 1, Engraving = 2, Leather = 3 }
