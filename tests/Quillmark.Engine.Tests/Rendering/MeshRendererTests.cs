/*
 * Checks where a MeshRenderer gets the material it draws: its own list, another renderer's list
 * through MaterialSource, or SharedMaterial.
 */
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void A_part_draws_the_chosen_entry_of_its_models_list_and_follows_a_replaced_entry()
    {
        using var sim = new Simulator();
        var wood = new Material("wood", Color.Grey);
        var red = new Material("red", Color.Red);
        var model = new GameObject("Model").AddComponent<MeshRenderer>(r =>
        {
            r.Materials.Add(wood);
            r.Materials.Add(red);
            r.MaterialIndex = 1;
        });
        // MaterialIndex stays at 0, so the tip draws wood although the model itself draws entry 1,
        // red.
        var tip = new GameObject("Tip").AddComponent<MeshRenderer>(r => r.MaterialSource = model);
        var own = new GameObject("Own").AddComponent<MeshRenderer>(r => r.SharedMaterial = wood);
        var past = new GameObject("Past").AddComponent<MeshRenderer>(r =>
        {
            r.MaterialSource = model;
            // The list holds entries 0 and 1, so 2 is past its end and gives null instead of an
            // exception.
            r.MaterialIndex = 2;
        });

        Assert.Same(red, model.DrawnMaterial);
        Assert.Same(wood, tip.DrawnMaterial);
        Assert.Same(wood, own.DrawnMaterial);
        Assert.Null(past.DrawnMaterial);

        var blue = new Material("blue", Color.Blue);
        // The tip has already been read once, so a remembered material would show up here as wood.
        model.Materials[0] = blue;
        Assert.Same(blue, tip.DrawnMaterial);
    }
}
