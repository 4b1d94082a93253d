/*
 * Sets up the pieces of a small money animation and hands them to a MoneyShowcaseDirector. Build
 * places the camera, a coin and a pad, then a canvas with the rate counter above the screen and an
 * invisible gain label taken from the world's pool. Nothing is moved here: the director receives
 * the objects, the counter's resting place and the sample rates once they all exist.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Showcase;

/// <summary>An income counter sliding in with its rate, a gain label for it, and a coin hopping onto a pad under a camera easing closer.</summary>
public static class MoneyShowcaseScene
{
    public const string Name = "money";

    /// <summary>Where the rate counter starts, off the top of the screen, and where it comes to rest.</summary>
    public static readonly Vector2 CounterHidden = new(0f, 200f);

    /// <summary>
    /// Measured from the top edge, as the counter is anchored there: hidden it is 200 above, more
    /// than its height of 140, and shown it is 420 below.
    /// </summary>
    public static readonly Vector2 CounterShown = new(0f, -420f);

    public static readonly Vector3 PadPosition = new(0.9f, 0f, 0f);

    /// <summary>
    /// The group starts at alpha 0, so a label fresh from this template stays unseen until its
    /// alpha is raised.
    /// </summary>
    public static readonly Template GainTemplate = new("Gain", parent =>
    {
        var gain = UiParts.Centered("Gain", parent, new Vector2(0f, 150f), new Vector2(420f, 120f));
        gain.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var text = UiParts.Text(gain, string.Empty, 84f, HudColors.Gold);
        gain.GameObject.AddComponent<CanvasMoney>(c => c.text = text);
        return gain.GameObject;
    });

    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.BackgroundColor = CoinShowcaseScene.Background;
        });
        camera.Transform.Position = new Vector3(0f, 2.5f, -7f);
        // Aimed after the position is set, since the direction is worked out from where the camera
        // stands.
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var gold = new Material("coin gold", HudColors.Gold);
        var coin = ShowcaseScene.Mesh("Coin", PrimitiveMesh.Cylinder, new Vector3(-0.9f, 0.1f, 0f), new Vector3(0.6f, 0.1f, 0.6f), gold);
        var pad = ShowcaseScene.Mesh("Pad", PrimitiveMesh.Cylinder, PadPosition, new Vector3(0.9f, 0.05f, 0.9f), new Material("pad", HudColors.PanelBorder));

        var canvas = UiParts.Canvas("Money Canvas", null, 5);
        var counter = UiParts.Rect("Rate Counter", canvas.Transform, new Vector2(0.5f, 1f), CounterHidden, new Vector2(520f, 140f));
        UiParts.Image(counter, HudColors.Panel, UiParts.Pill);
        var rate = UiParts.Text(UiParts.Stretched("Rate", counter), "$0/s", 72f, HudColors.Text);
        // The display sits on the same object as the text it writes to; "$0/s" is only the
        // starting value.
        rate.GameObject.AddComponent<MoneyPerSecondDisplay>(d => d.textField = rate);
        var gain = canvas.World.Pool.Get(GainTemplate, canvas.Transform).GetComponent<CanvasMoney>();

        new GameObject("Money Showcase").AddComponent<MoneyShowcaseDirector>(d =>
        {
            // Rates are keyed by source name, so a repeated name would replace its rate instead of
            // adding one. These three add up to 1264.5.
            d.rates["tip jar"] = 2.5f;
            d.rates["studio fee"] = 12f;
            d.rates["sponsor"] = 1250f;
            d.rateCounter = counter;
            d.rateCounterShown = CounterShown;
            d.gain = gain;
            d.coin = coin.Transform;
            d.pad = pad.Transform;
        });
    }
}
