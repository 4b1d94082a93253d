/// <summary>The kinds of pieces the contestant wears; a bikini stands for shirt and pants together.</summary>
public enum ClothesType
{
    Hat = 0,
    Neckless = 1,
    Glasses = 2,
    Shirt = 3,
    Pants = 4,
    Bikini = 5,
    Hair = 6,
}
