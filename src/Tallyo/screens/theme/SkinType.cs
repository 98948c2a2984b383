/*
 * Fixes four skin values from 0 to 3; SkinD is 2, since there is no SkinC.
 */
using Tallyo.Engine;

namespace Tallyo;

public enum SkinType { SkinA = 0, SkinB = 1, SkinD = 2, SkinE = 3 }
