namespace Tallyo;

/// <summary>The kind of a block: a tray template 0 to 12, a single cell lying on the board, or none.</summary>
public enum BlockType
{
    TypeNull = -1,
    TypeZero = 0,
    TypeOne = 1,
    TypeTwo = 2,
    TypeThree = 3,
    TypeFour = 4,
    TypeFive = 5,
    TypeSix = 6,
    TypeSeven = 7,
    TypeEight = 8,
    TypeNine = 9,
    TypeTen = 10,
    TypeEleven = 11,
    TypeTwelve = 12,
    TypeSingle = 13,
}
