using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.Singleton;

/// <summary>
/// The contestant's wardrobe: shows one piece of each kind, lets a bikini stand in for shirt and pants
/// (and be replaced by either), and swaps the hair material in slot 3 of the body.
/// </summary>
public sealed class Customize : SingletonComponent<Customize>
{
    public const string NullKey = "NULL";
    public const string DefaultPants = "TightBlue";
    public const string DefaultShirt = "CropBlack";

    /// <summary>The body's material slot that holds the hair.</summary>
    public const int HairSlot = 3;

    public const int ShirtPosition = 0;
    public const int PantsPosition = 1;
    public const int BikiniPosition = 2;
    public const int HatPosition = 3;
    public const int GlassesPosition = 4;
    public const int NecklacePosition = 5;

    /// <summary>The hair keys, in the order of <see cref="hairMats"/>.</summary>
    public static readonly IReadOnlyList<string> HairKeys = ["YellowHair", "BlackHair", "BrownHair", "RedHair"];

    public List<Clothes> clothes = [];

    public List<Clothes> shirts = [];

    public List<Clothes> pants = [];

    public List<Clothes> bikinis = [];

    public List<Clothes> hats = [];

    public List<Clothes> neckless = [];

    public List<Clothes> glasses = [];

    /// <summary>The key worn per position; null (never set since start) is not the same as <see cref="NullKey"/>.</summary>
    public string?[] currentClothes = new string?[6];

    public MeshRenderer? playerMesh;

    public List<Material> hairMats = [];

    public string currentHair = string.Empty;

    public void ChangeClothes(string clothesKey, bool isHair)
    {
        if (isHair)
        {
            ChangeHair(clothesKey);
            return;
        }

        var piece = Find(clothesKey);
        if (piece is null)
        {
            return;
        }

        switch (piece.customizeType)
        {
            case ClothesType.Hat:
                EditWardrobe(hats, piece);
                currentClothes[HatPosition] = piece.key;
                break;
            case ClothesType.Neckless:
                EditWardrobe(neckless, piece);
                currentClothes[NecklacePosition] = piece.key;
                break;
            case ClothesType.Glasses:
                EditWardrobe(glasses, piece);
                currentClothes[GlassesPosition] = piece.key;
                break;
            case ClothesType.Shirt:
                EditWardrobe(shirts, piece);
                currentClothes[ShirtPosition] = piece.key;
                LeaveBikini(DefaultPants);
                break;
            case ClothesType.Pants:
                EditWardrobe(pants, piece);
                currentClothes[PantsPosition] = piece.key;
                LeaveBikini(DefaultShirt);
                break;
            case ClothesType.Bikini:
                EditWardrobe(shirts, null);
                EditWardrobe(pants, null);
                EditWardrobe(bikinis, piece);
                currentClothes[ShirtPosition] = NullKey;
                currentClothes[PantsPosition] = NullKey;
                currentClothes[BikiniPosition] = piece.key;
                break;
            default:
                break;
        }
    }

    /// <summary>Puts the hair material of <paramref name="key"/> into slot 3; any key is remembered, known or not.</summary>
    public void ChangeHair(string key)
    {
        var index = -1;
        for (var i = 0; i < HairKeys.Count; i++)
        {
            if (string.Equals(HairKeys[i], key, StringComparison.Ordinal))
            {
                index = i;
            }
        }

        if (index >= 0 && index < hairMats.Count && Alive.Is(playerMesh) && playerMesh.Materials.Count > HairSlot)
        {
            var materials = new List<Material>(playerMesh.Materials) { [HairSlot] = hairMats[index] };
            playerMesh.Materials.Clear();
            playerMesh.Materials.AddRange(materials);
        }

        currentHair = key ?? string.Empty;
    }

    public void LoadHairColor(string hairKey) => ChangeHair(hairKey);

    /// <summary>Wears a saved list of six keys again, position by position.</summary>
    public void LoadEquippedItems(IReadOnlyList<string> saved)
    {
        ArgumentNullException.ThrowIfNull(saved);
        ClassifyClothes();
        for (var i = 0; i < saved.Count; i++)
        {
            if (string.Equals(saved[i], NullKey, StringComparison.Ordinal))
            {
                if (i < currentClothes.Length)
                {
                    currentClothes[i] = NullKey;
                }
            }
            else
            {
                ChangeClothes(saved[i], isHair: false);
            }
        }
    }

    public void ClassifyClothes()
    {
        foreach (var piece in clothes)
        {
            if (!Alive.Is(piece))
            {
                continue;
            }

            var list = ListOf(piece.customizeType);
            list?.Add(piece);
        }
    }

    /// <summary>Shows the piece of <paramref name="list"/> keyed like <paramref name="item"/> and hides the rest; hides all without an item.</summary>
    public static void EditWardrobe(List<Clothes> list, Clothes? item)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var piece in list)
        {
            if (Alive.Is(piece))
            {
                piece.GameObject.SetActive(item is not null && string.Equals(piece.key, item.key, StringComparison.Ordinal));
            }
        }
    }

    public void WearDefaultClothes(string item) => ChangeClothes(item, isHair: false);

    protected override void Start() => ClassifyClothes();

    // After a shirt or pants: a bikini (or nothing chosen yet) gives way to the default other half.
    private void LeaveBikini(string otherHalf)
    {
        if (string.Equals(currentClothes[BikiniPosition], NullKey, StringComparison.Ordinal))
        {
            return;
        }

        EditWardrobe(bikinis, null);
        currentClothes[BikiniPosition] = NullKey;
        WearDefaultClothes(otherHalf);
    }

    private Clothes? Find(string key)
    {
        foreach (var piece in clothes)
        {
            if (Alive.Is(piece) && string.Equals(piece.key, key, StringComparison.Ordinal))
            {
                return piece;
            }
        }

        return null;
    }

    private List<Clothes>? ListOf(ClothesType type) => type switch
    {
        ClothesType.Hat => hats,
        ClothesType.Neckless => neckless,
        ClothesType.Glasses => glasses,
        ClothesType.Shirt => shirts,
        ClothesType.Pants => pants,
        ClothesType.Bikini => bikinis,
        _ => null,
    };
}
