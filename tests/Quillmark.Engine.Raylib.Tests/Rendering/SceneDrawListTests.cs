/*
 * Builds draw lists from real mesh renderers in a GameWorld and checks their content and order;
 * nothing is drawn. Each test makes its world current first, because Add creates objects without
 * naming a world. Build then supplies one fixed camera to SceneDrawList, and the tests read back
 * the runs, singles and transparent entries. Objects are recognised by position.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// The lit pass's order: opaque primitives front to back across meshes, each drawn once; a floor
/// reaching far back after what stands on it; planes and see-through objects in their own lists.
/// </summary>
public sealed class SceneDrawListTests
{
    private static readonly Vector3 Eye = new(0f, 1f, -10f);

    [Fact]
    public void Opaque_objects_are_drawn_once_each_nearest_first_across_meshes()
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        var frontCube = Add("front cube", PrimitiveMesh.Cube, new Vector3(-1f, 1f, 0f), Vector3.One);
        var frontSphere = Add("front sphere", PrimitiveMesh.Sphere, new Vector3(1f, 1f, 0.5f), Vector3.One);
        var backSphere = Add("back sphere", PrimitiveMesh.Sphere, new Vector3(-1f, 1f, 30f), Vector3.One);
        var backCube = Add("back cube", PrimitiveMesh.Cube, new Vector3(1f, 1f, 31f), Vector3.One);
        // The centre at z 20 is nearer than the back pair at z 30 and 31, so sorting by centre
        // alone would draw the floor before them and fail the last-place check below.
        var floor = Add("floor", PrimitiveMesh.Cube, new Vector3(0f, -0.05f, 20f), new Vector3(20f, 0.1f, 60f));
        var mat = Add("mat", PrimitiveMesh.Plane, new Vector3(0f, 0f, 5f), Vector3.One);
        var glass = Add("glass", PrimitiveMesh.Cube, new Vector3(0f, 1f, 3f), Vector3.One, alpha: 0.5f);
        // At depth 10 the view reaches only about 3.2 units to each side, so x 500 is far outside
        // it and the object must be culled.
        var away = Add("far to the side", PrimitiveMesh.Cube, new Vector3(500f, 1f, 0f), Vector3.One);

        var list = Build(world);
        // A run is a slice of its batch's models, from First for Count entries. Joining the slices
        // in run order gives the draw order, and M14, M24 and M34 hold each model's translation.
        var order = list.Runs.SelectMany(run => run.Batch.Models.Skip(run.First).Take(run.Count)).Select(m => new Vector3(m.M14, m.M24, m.M34)).ToList();
        Vector3[] opaque = [frontCube, frontSphere, backSphere, backCube, floor];
        // Sorting both sides ignores order but keeps duplicates, so a missing object or one drawn
        // twice fails here.
        Assert.Equal(opaque.OrderBy(Key), order.OrderBy(Key));
        // The later of the front pair must precede the earlier of the back pair; the order inside
        // a pair is left open.
        Assert.True(Math.Max(order.IndexOf(frontCube), order.IndexOf(frontSphere)) < Math.Min(order.IndexOf(backSphere), order.IndexOf(backCube)), "the back pair was drawn before the front pair");
        Assert.Equal(floor, order[^1]);
        Assert.Equal([mat], list.Singles.Select(r => r.Transform.Position));
        Assert.Equal([glass], list.Transparent.Select(r => r.Transform.Position));
        Assert.DoesNotContain(away, order);
    }

    [Fact]
    public void A_mesh_with_objects_near_and_far_takes_a_call_per_depth_slice_it_has_objects_in()
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        for (var i = 0; i < 8; i++)
        {
            Add("cube " + i, PrimitiveMesh.Cube, new Vector3(i % 2 == 0 ? -1f : 1f, 1f, i < 4 ? 0f : 40f), Vector3.One);
        }

        var list = Build(world);
        // Four cubes lie at depth 10 and four at depth 50, giving two runs of four instead of one
        // run of eight.
        Assert.Equal([4, 4], list.Runs.Select(run => run.Count));
        Assert.True(list.Runs.Count <= SceneDrawList.DepthSlices);
    }

    // Round primitives get fewer facets the smaller they are on screen, so the silhouette strays by about
    // the same few pixels at every size; boxes keep their one mesh.
    [Theory]
    [InlineData(PrimitiveMesh.Sphere, 20f, "Tiny")]
    [InlineData(PrimitiveMesh.Capsule, 40f, "Coarse")]
    [InlineData(PrimitiveMesh.Capsule, 70f, "Medium")]
    [InlineData(PrimitiveMesh.Cylinder, 95f, "Medium")]
    [InlineData(PrimitiveMesh.Sphere, 120f, "Full")]
    [InlineData(PrimitiveMesh.Sphere, 200f, "Fine")]
    [InlineData(PrimitiveMesh.Cube, 20f, "Full")]
    public void A_round_primitive_is_drawn_with_the_detail_its_size_on_screen_needs(PrimitiveMesh mesh, float pixels, string expected)
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        // One unit at distance 10 spans Focal / 10 pixels, about 83, so this scale spans the
        // requested number: 20 pixels needs a scale of about 0.24.
        Add("object", mesh, new Vector3(0f, 1f, 0f), new Vector3(pixels * 10f / Focal));

        var run = Assert.Single(Build(world).Runs);
        Assert.Equal(expected, run.Batch.Key.Detail.ToString());
    }

    /// <summary>
    /// Pixels per unit at distance 1: half of 960 over the tangent of half the field of view, about
    /// 831. It must agree with the 60 degrees and the 960 height used in Build.
    /// </summary>
    private static float Focal => 960f * 0.5f / MathF.Tan(30f * (MathF.PI / 180f));

    private static (float, float, float) Key(Vector3 v) => (v.X, v.Y, v.Z);

    private static SceneDrawList Build(GameWorld world)
    {
        var view = ViewMatrices.View(Eye, Quaternion.Identity);
        var projection = ViewMatrices.Perspective(60f, 540f / 960f, 0.1f, 500f);
        var list = new SceneDrawList();
        list.Build(world.Rendering.MeshRenderers, view * projection, Eye, Vector3.UnitZ, Focal);
        return list;
    }

    /// <summary>
    /// Returns the position so that a test can find the object again in the lists; objects to be
    /// told apart need different positions.
    /// </summary>
    private static Vector3 Add(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, float alpha = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(name, new Color(0.5f, 0.5f, 0.5f, alpha));
        });
        return position;
    }
}
