namespace Toyworks.Production;

/// <summary>The sixteen kinds of toy. The names are part of save keys: never rename one.</summary>
public enum ProductTypes
{
    Duck = 0,
    Strawberry = 1,
    FloatTube = 2,
    Avocado = 3,
    Grapes = 4,
    Poop = 5,
    Octy = 6,
    Unicorn = 7,
    PopCircle = 8,
    PopHeart = 9,
    PopSquare = 10,
    Doll1 = 11,
    Doll2 = 12,
    Doll3 = 13,
    Doll4 = 14,
    Doll5 = 15,
}
