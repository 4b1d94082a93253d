using System.Globalization;
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Content.Economy;

/// <summary>
/// The upgrade bar along the bottom of a level: the registry, and one card button per upgrade showing its
/// icon, name, level and price. A card whose requirement is unmet is covered by a sliding lock.
/// </summary>
public static class UpgradeBarPrefab
{
    public const string Name = "UpgradeBar";

    /// <summary>Above the word board, so the bar shows over a finished board; below the top bar.</summary>
    public const int DrawOrder = 40;

    /// <summary>Reference units between the bottom of the screen and the cards.</summary>
    public const float BottomMargin = 12f;

    public const float Spacing = 20f;

    /// <summary>Where the lock waits while the requirement is met: well off the right of the screen.</summary>
    public const float LockAwayX = 1600f;

    public static readonly Color Active = Color.FromHex("#2A6FDB");
    public static readonly Color Inactive = Color.FromHex("#4B5068");
    public static readonly Color IconInactive = Color.FromHex("#9AA0B8");

    /// <summary>Height of the bar from the bottom of the screen, in reference units.</summary>
    public static float Height => BottomMargin + CardButtonPrefab.Size.Y;

    public static GameObject Build(UpgradeSet upgrades, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        using var build = (parent?.World ?? GameWorld.RequireCurrent()).BeginBuild();
        new GameObject("Upgrade Manager", parent).AddComponent<UpgradeManager>(m => m.upgrades = [.. upgrades.Records]);

        var root = UiParts.Canvas(Name, parent, DrawOrder);
        var count = upgrades.Entries.Count;
        var width = (count * CardButtonPrefab.Size.X) + (Math.Max(0, count - 1) * Spacing);
        var bar = UiParts.Rect("Buttons", root.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(width, Height));
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.GameObject.AddComponent<FitToParent>(f => f.reserved = new Vector2(UiParts.SideRoom, 0f));
        root.AddComponent<CanvasUpgrade>(c => c.buttonParents = bar);

        for (var i = 0; i < count; i++)
        {
            var x = (i - ((count - 1) / 2f)) * (CardButtonPrefab.Size.X + Spacing);
            var button = BuildButton(upgrades.Entries[i], bar, new Vector2(x, BottomMargin / 2f));

            // F1, F2, ... buy from the keyboard: the digits and letters belong to the boards.
            if (i < 8)
            {
                KeyCapPrefab.Add(button, Key.F1 + i, "F" + (i + 1).ToString(CultureInfo.InvariantCulture), inside: true);
            }
        }

        return root;
    }

    private static Button BuildButton(UpgradeEntry entry, RectTransform bar, Vector2 position)
    {
        var parts = CardButtonPrefab.Build(entry.Definition.Key, bar, position, Active);
        var card = parts.Card.GameObject;
        if (entry.Requirements.Count > 0)
        {
            var lockRt = UiParts.Centered("Lock", parts.Card, new Vector2(LockAwayX, 0f), CardButtonPrefab.Size);
            UiParts.Image(lockRt, Palette.Navy.WithAlpha(0.94f), UiParts.Rounded, raycast: true);
            var text = UiParts.Text(UiParts.Centered("Locked", lockRt, Vector2.Zero, new Vector2(290f, 70f)), string.Empty, 48f, Palette.Gold);
            Captions.Translate(text, InterfaceTexts.UpgradeLocked);
            lockRt.GameObject.AddComponent<ButtonActivate>(a =>
            {
                a.upgrade = entry.Record;
                a.requirement = entry.Requirements[0];
                a.activeXPos = 0f;
                a.deActiveXPos = LockAwayX;
            });
        }

        var button = card.AddComponent<UpgradeButton>(b =>
        {
            b.upgrade = entry.Record;
            b.price = entry.Price;
            b.iconImage = parts.Icon;
            b.defaultTextColor = Palette.Cream;
            b.button = parts.Button;
            b.requirements = [.. entry.Requirements];
            b.coloredParts =
            [
                new ColoredPart { image = parts.Background, active = Active, inactive = Inactive },
                new ColoredPart { image = parts.Icon, active = Palette.Gold, inactive = IconInactive },
            ];
            b.audioSource = parts.Audio;
            b.moneySound = ShowSounds.Click;
            b.parser = parts.Parser;
            b.levelPrefix = InterfaceTexts.UpgradeLevel.Current;
            b.fullText = InterfaceTexts.UpgradeFull.Current;
        });
        parts.Button.OnClick.AddListener(button.Click);
        card.AddComponent<ButtonControl>(c =>
        {
            c.isActive = true;
            c.upgradeButton = button;
        });
        return parts.Button;
    }
}
