/*
 * Drives LayerMembership frame by frame over a real GameWorld and checks which renderers it puts
 * in the cached layer, which stay live, and when it asks for a redraw. Cube and Sprite build the
 * scene, Step runs one Update with a freshly built view, and Run repeats Step and counts redraws.
 * Layered, Live and Redraw are read after a step and describe that latest update. The tests move
 * or alter objects between steps, since changes are noticed by comparing one frame with those
 * before it.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// What the cached layer holds: what stands still, once it has for a while; never what moves, what is
/// see-through, or a sprite something live may be drawn behind. Every change to what it holds redraws it.
/// </summary>
public sealed class LayerMembershipTests
{
    /// <summary>
    /// An unrotated view looks along +Z, so a larger z is farther away, and the scenes are placed
    /// at positive z.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, 1f, -10f);

    [Fact]
    public void Still_objects_are_held_once_the_view_and_they_have_stood_still_and_see_through_ones_never()
    {
        using var world = new GameWorld();
        // Cube and Sprite take no world, so the world must be current before they are called for
        // their renderers to turn up in world.Rendering. The scope is disposed before the world,
        // as using declarations unwind in reverse order.
        using var scope = world.MakeCurrent();
        var wall = Cube("wall", new Vector3(0f, 1f, 5f));
        var glass = Cube("glass", new Vector3(0f, 1f, 2f), alpha: 0.5f);
        var layer = new LayerMembership();

        // SettleFrames updates are one short of enough: the layer turns active on the update after
        // them, which is also the one that draws it.
        var redraws = Run(layer, world, LayerMembership.SettleFrames);
        Assert.False(layer.Active);
        Assert.Equal(0, redraws);

        redraws = Run(layer, world, 1);
        Assert.True(layer.Active);
        Assert.True(layer.Redraw);
        Assert.Equal([wall], layer.Layered);
        Assert.Equal([glass], layer.Live);

        // With nothing changing, the layer is drawn once and then reused; the live glass in the
        // scene causes no redraws.
        Assert.Equal(0, Run(layer, world, 50));
    }

    [Fact]
    public void A_held_object_that_moves_is_drawn_live_at_once_and_waits_twice_as_long_each_time_before_it_is_held_again()
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        var block = Cube("block", new Vector3(0f, 1f, 5f));
        var layer = new LayerMembership();
        Run(layer, world, LayerMembership.SettleFrames + 1);
        Assert.Equal([block], layer.Layered);

        // The first hold came after SettleFrames; each move while held doubles the wait, to twice
        // and then four times that.
        foreach (var wait in (int[])[LayerMembership.SettleFrames * 2, LayerMembership.SettleFrames * 4])
        {
            block.Transform.Position += new Vector3(0.1f, 0f, 0f);
            Step(layer, world);
            // A redraw is due in the very frame of the move, as the cached picture still shows the
            // block at its old place.
            Assert.True(layer.Redraw, "the layer kept the block where it was");
            Assert.Equal([block], layer.Live);

            // Held again at the first redraw after its wait, which joins wait for at most JoinSpacing frames.
            var frames = 0;
            // The cap turns a block that is never held again into a failed range check instead of
            // an endless loop. The step that saw the move is not counted.
            while (layer.Layered.Count == 0 && frames < 1000)
            {
                Step(layer, world);
                frames++;
            }

            Assert.InRange(frames, wait, wait + LayerMembership.JoinSpacing);
        }
    }

    // Outlines are kept per renderer between frames, so an outline that comes or goes above a held
    // block, or a block moved under an outlined node without moving on screen, counts as a change too.
    [Theory]
    [InlineData("colour")]
    [InlineData("outline")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("mesh")]
    [InlineData("parent's outline enabled")]
    [InlineData("moved under an outlined node")]
    [InlineData("parent's outline removed")]
    public void Any_change_to_a_held_object_redraws_the_layer_without_it(string change)
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        var holder = new GameObject("holder");
        // Starts enabled only in the case that removes it; elsewhere the holder's outline is off,
        // so that enabling it is a real change.
        var holderOutline = holder.AddComponent<Outline>(o => o.Enabled = change == "parent's outline removed");
        var lit = new GameObject("lit");
        lit.AddComponent<Outline>(o => o.Enabled = true);
        var block = Cube("block", new Vector3(0f, 1f, 5f));
        block.Transform.SetParent(holder.Transform);
        // The wall is never touched. It keeps the layer from going empty and is the single
        // renderer left in it after the change.
        Cube("wall", new Vector3(0f, 1f, 8f));
        var outline = block.GameObject.AddComponent<Outline>();
        var layer = new LayerMembership();
        Run(layer, world, LayerMembership.SettleFrames + 1);
        Assert.Contains(block, layer.Layered);

        switch (change)
        {
            case "colour":
                // Cube gives each renderer its own material, so this recolours the block and
                // leaves the wall alone.
                block.SharedMaterial!.Color = new Color(1f, 0f, 0f);
                break;
            case "outline":
                outline.Enabled = true;
                break;
            case "disabled":
                block.Enabled = false;
                break;
            case "destroyed":
                GameObject.Destroy(block.GameObject);
                // The world is stepped by zero between the Destroy and the layer's next update, so
                // the removal can go through without time passing.
                world.Step(0f);
                break;
            case "mesh":
                block.Mesh = PrimitiveMesh.Sphere;
                break;
            case "parent's outline enabled":
                holderOutline.Enabled = true;
                break;
            case "moved under an outlined node":
                block.Transform.SetParent(lit.Transform);
                break;
            case "parent's outline removed":
                Component.Destroy(holderOutline);
                world.Step(0f);
                break;
        }

        Step(layer, world);
        Assert.True(layer.Redraw);
        Assert.DoesNotContain(block, layer.Layered);
        Assert.Single(layer.Layered);
    }

    [Fact]
    public void Nothing_is_held_while_the_view_moves()
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        Cube("wall", new Vector3(0f, 1f, 5f));
        var layer = new LayerMembership();
        Run(layer, world, LayerMembership.SettleFrames + 1);
        Assert.True(layer.Active);

        // A hundredth of a unit is enough: in that same frame the layer turns off and the wall
        // goes back to the live list.
        Step(layer, world, Eye + new Vector3(0.01f, 0f, 0f));
        Assert.False(layer.Active);
        Assert.Empty(layer.Layered);
        Assert.Single(layer.Live);
    }

    // A floor decal with a live block standing on it, a decal on a wall with a live block behind
    // the wall's plane, and the same decal once the block has moved in front of it.
    [Fact]
    public void A_still_sprite_is_held_only_while_nothing_live_may_lie_behind_it_on_screen()
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        // Pitched by 90 degrees the decal lies flat just above y = 0, with the dancer over it. The
        // wall decal stands upright at z = 6 and the runner starts at z = 7, beyond its plane as
        // seen from the eye.
        var floorDecal = Sprite("floor decal", new Vector3(0f, 0.01f, 3f), new Vector3(90f, 0f, 0f), new Vector3(4f, 4f, 1f));
        var wallDecal = Sprite("wall decal", new Vector3(3f, 2f, 6f), Vector3.Zero, new Vector3(2f, 2f, 1f));
        var dancer = Cube("dancer", new Vector3(0f, 0.5f, 3f));
        var runner = Cube("runner", new Vector3(3f, 2f, 7f));
        var layer = new LayerMembership();
        for (var i = 0; i < LayerMembership.SettleFrames + 2; i++)
        {
            // Moving every frame: never held.
            dancer.Transform.Position += new Vector3(0f, 0f, 0.0001f);
            runner.Transform.Position += new Vector3(0f, 0f, 0.0001f);
            Step(layer, world);
        }

        Assert.Equal([floorDecal], layer.LayeredSprites);
        Assert.Equal([wallDecal], layer.LiveSpriteTracks.Select(t => t.Renderer));

        for (var i = 0; i < 200 && layer.LayeredSprites.Count < 2; i++)
        {
            // Now at z = 4, in front of the decal at 6, and still creeping by 0.0001 a frame so
            // that it stays live. The decal may join although the runner overlaps it on screen,
            // since only what lies behind matters.
            runner.Transform.Position = new Vector3(3f, 2f, 4f + (i * 1e-4f));
            Step(layer, world);
        }

        Assert.Equal([floorDecal, wallDecal], layer.LayeredSprites);

        // Back behind the plane, the runner has to be drawn before the decal again, so one step
        // must drop the decal from the layer and redraw it.
        runner.Transform.Position = new Vector3(3f, 2f, 8f);
        Step(layer, world);
        Assert.True(layer.Redraw);
        Assert.Equal([floorDecal], layer.LayeredSprites);
    }

    /// <summary>
    /// Redraw tells of the last update alone, so it is added up after each step; reading it once at
    /// the end would miss earlier redraws.
    /// </summary>
    private static int Run(LayerMembership layer, GameWorld world, int frames)
    {
        var redraws = 0;
        for (var i = 0; i < frames; i++)
        {
            Step(layer, world);
            redraws += layer.Redraw ? 1 : 0;
        }

        return redraws;
    }

    /// <summary>
    /// The view is rebuilt from the same numbers on each call, so without an eye argument it is
    /// equal from frame to frame and counts as still.
    /// </summary>
    private static void Step(LayerMembership layer, GameWorld world, Vector3? eye = null)
    {
        var at = eye ?? Eye;
        var projection = ViewMatrices.Perspective(60f, 540f / 960f, 0.1f, 500f);
        var view = new LayerView(ViewMatrices.View(at, Quaternion.Identity) * projection, new Vector2(projection.M11, projection.M22), at, 540, 960, Color.Black);
        layer.Update(world.Rendering.MeshRenderers, world.Rendering.SpriteRenderers, view);
    }

    private static MeshRenderer Cube(string name, Vector3 position, float alpha = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cube;
            r.SharedMaterial = new Material(name, new Color(0.5f, 0.5f, 0.5f, alpha));
        });
    }

    private static SpriteRenderer Sprite(string name, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        // CreateFromYawPitchRoll takes radians in the order Y, X, Z, so the euler degrees are
        // converted and reordered here.
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(euler.Y * (MathF.PI / 180f), euler.X * (MathF.PI / 180f), euler.Z * (MathF.PI / 180f));
        return go.AddComponent<SpriteRenderer>(s => s.Sprite = Engine.Rendering.Sprite.Of(BasicSprites.Circle));
    }
}
