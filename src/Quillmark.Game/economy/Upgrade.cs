using Quillmark.Engine.Rendering;

namespace QuillmarkGame.UpgradeSystem;

/// <summary>
/// A purchasable upgrade: a shared data asset, one instance per upgrade, seen by the registry and by every
/// button that shows it. Also the payload of "OnUpgrade" and "OnAfterUpgrade".
/// </summary>
public class Upgrade
{
    /// <summary>Identifies the upgrade; also its key in the preference store.</summary>
    public string key = string.Empty;

    public string displayName = string.Empty;

    public Sprite? icon;

    public Sprite? disabledIcon;

    public int level = 1;

    public int maxLevel = 20;

    /// <summary>When set, the upgrade has no highest level.</summary>
    public bool infinite;

    /// <summary>
    /// The level mapped linearly from 1…<see cref="maxLevel"/> onto <paramref name="from"/>…<paramref name="to"/>,
    /// unclamped; an infinite upgrade gives its level itself.
    /// </summary>
    public float Evaluate(float from, float to) =>
        infinite ? level : level.Map(1f, maxLevel, from, to);

    public bool IsMaxed() => !infinite && level >= maxLevel;
}
