/*
 * Assembles the fixture in an order that matters: the simulator, then the saved money and level,
 * then the registry that loads that level, then the parts of the card, and last the UpgradeButton
 * that is handed those parts. A final step runs before the constructor returns, so tests can read
 * the texts and colours at once. The card owns its simulator, so it has to be disposed before
 * another world is opened.
 */
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Economy;

/// <summary>A world with a registry and one upgrade card: name, level and price templates, a coloured background.</summary>
public sealed class UpgradeCard : IDisposable
{
    public static readonly Color On = Color.FromHex("#2A6FDB");
    public static readonly Color Off = Color.FromHex("#4B5068");

    public UpgradeCard(Upgrade upgrade, float money = 500f, Action<UpgradeButton>? configure = null)
    {
        Sim = new Simulator();
        SaveData.Money = money;
        Upgrade = upgrade;

        // The level the test gives is the saved one, which the registry loads when it is made.
        SaveData.SetUpgradeLevel(upgrade.key, upgrade.level);
        Registry = new GameObject("Upgrades").AddComponent<UpgradeManager>(m => m.upgrades = [upgrade]);

        var card = GameObject.CreateUI("Card");
        Background = card.AddComponent<Image>(i => i.Color = Color.White);
        Icon = GameObject.CreateUI("Icon", card.Transform).AddComponent<Image>();
        // The text starts as its own template, so "*level*" has turned into "Level 1" by the time
        // a test reads it.
        Name = Child(card, "*displayName*");
        Level = Child(card, "*level*");
        Price = Child(card, "*price*");
        Push = card.AddComponent<Button>();
        Audio = card.AddComponent<AudioSource>();
        // The caller's configure runs last in this callback, so it can add requirements or a
        // capacity, or replace a value set here.
        Button = card.AddComponent<UpgradeButton>(b =>
        {
            b.upgrade = upgrade;
            b.price = new UpgradePrice();
            b.iconImage = Icon;
            b.button = Push;
            b.defaultTextColor = Color.Black;
            b.coloredParts = [new ColoredPart { image = Background, active = On, inactive = Off }];
            b.audioSource = Audio;
            b.moneySound = ShowSounds.Click;
            configure?.Invoke(b);
        });
        Push.OnClick.AddListener(Button.Click);
        Sim.Step();
    }

    public Simulator Sim { get; }

    public Upgrade Upgrade { get; }

    public UpgradeManager Registry { get; }

    public UpgradeButton Button { get; }

    public Button Push { get; }

    public AudioSource Audio { get; }

    public Image Background { get; }

    public Image Icon { get; }

    public Text Name { get; }

    public Text Level { get; }

    public Text Price { get; }

    /// <summary>
    /// Asks for both signs, so a button that is clickable but still grey, or coloured but dead,
    /// counts as not purchasable.
    /// </summary>
    public bool LooksPurchasable => Push.Interactable && Background.Color == On;

    public void Dispose() => Sim.Dispose();

    private static Text Child(GameObject card, string template) =>
        GameObject.CreateUI(template, card.Transform).AddComponent<Text>(t => t.Value = template);
}
