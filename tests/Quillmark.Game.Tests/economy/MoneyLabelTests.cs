/*
 * Checks the two floating money labels, which differ in who pays. SpawnText on the popper credits
 * the amount itself and shows a rising label, while CanvasMoney only displays a gain on a pooled
 * copy. Both are run past the end of their fade to see that the object is switched off for reuse.
 */
using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Economy;

public sealed class MoneyLabelTests
{
    [Theory]
    [InlineData("en-US", "$12.5")]
    [InlineData("tr-TR", "$12,5")]
    public void Spawn_text_credits_at_once_and_the_label_rises_fades_and_goes_back(string culture, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            using var scene = new MoneyScene();
            scene.Popper.SpawnText(12.5f, Vector3.Zero);

            Assert.Equal(512.5f, SaveData.Money);
            // Only the label template carries an AutoPool, so this search finds the label just
            // spawned.
            var label = scene.World.FindFirst<AutoPool>()!;
            var text = label.GameObject.GetComponent<Text>()!;
            Assert.Equal(expected, text.Value);
            var startY = label.Transform.LocalPosition.Y;

            scene.Sim.RunFor(0.5f);
            // The template starts at alpha 0, so full opacity here shows that the label has faded
            // in; by 1.1 seconds it must be gone.
            Assert.Equal(1f, text.Color.A, 3);
            Assert.True(label.Transform.LocalPosition.Y > startY + 10f);

            scene.Sim.RunFor(0.6f);
            Assert.False(label.GameObject.ActiveSelf);
            Assert.Equal(0, scene.World.Pool.InUse);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_gain_label_shows_the_income_and_returns_to_the_pool_after_its_fade()
    {
        using var scene = new MoneyScene();
        // The group is left unassigned on purpose of the check below: CanvasMoney has to find the
        // one on its own object.
        var template = new Template("Gain", parent =>
        {
            var o = GameObject.CreateUI("Gain", parent);
            o.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
            var text = o.AddComponent<Text>();
            o.AddComponent<CanvasMoney>(c => c.text = text);
            return o;
        });
        var copy = scene.World.Pool.Get(template);
        var gain = copy.GetComponent<CanvasMoney>()!;

        gain.OnGainedMoney(2.5f);
        // Formats the expected number in the current culture, so the test holds on machines with a
        // decimal comma.
        Assert.Equal("$" + 2.5f.ToString(CultureInfo.CurrentCulture), gain.text!.Value);
        Assert.Same(copy.GetComponent<CanvasGroup>(), gain.group);

        scene.Sim.RunFor(0.3f);
        Assert.Equal(1f, gain.group!.Alpha, 3);
        // Brings the time to 0.7 seconds: fully visible at 0.3, faded out and inactive by now.
        scene.Sim.RunFor(0.4f);

        Assert.False(copy.ActiveSelf);
        Assert.Equal(0f, gain.group.Alpha, 3);
    }
}
