/*
 * Projects the same world point twice, once through the engine's Camera and once through
 * ViewMatrices, and requires the same window position within 0.05 pixels. A second test covers
 * points in front of and behind the eye. Both chain View, then Perspective, then ToWindow.
 */
using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>The backend's matrices must put a world point where the engine's camera says it is: this pins the handedness flip.</summary>
public sealed class ViewMatricesTests
{
    /// <summary>
    /// Each row holds the eye, the point looked at, the vertical field of view in degrees and the
    /// world point to project.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> Poses => new()
    {
        { new Vector3(0f, 4.4f, -10.5f), new Vector3(0f, 1.2f, 0f), 60f, new Vector3(1.2f, 1.55f, 0.3f) },
        { new Vector3(0f, 4.4f, -10.5f), new Vector3(0f, 1.2f, 0f), 60f, new Vector3(-3f, 0.2f, 4f) },
        { new Vector3(5f, 2f, 3f), new Vector3(0f, 0f, 0f), 40f, new Vector3(0.5f, 0.5f, -0.5f) },
        { new Vector3(-2f, 8f, -1f), new Vector3(0f, 0f, 1f), 75f, new Vector3(1f, 0f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_world_point_lands_where_the_engine_camera_projects_it(Vector3 eye, Vector3 target, float fov, Vector3 point)
    {
        using var world = new GameWorld();
        using var scope = world.MakeCurrent();
        world.Screen.Width = 540;
        world.Screen.Height = 960;
        var go = new GameObject("cam");
        var camera = go.AddComponent<Camera>(c => c.FieldOfView = fov);
        go.Transform.Position = eye;
        go.Transform.LookAt(target);

        var expected = camera.WorldToScreenPoint(point, world.Screen);
        // Vectors multiply from the left, so view comes before projection. The 540 to 960 aspect
        // must match the screen size set above.
        var viewProjection = ViewMatrices.View(eye, go.Transform.Rotation) * ViewMatrices.Perspective(fov, 540f / 960f, 0.1f, 500f);
        var actual = ViewMatrices.ToWindow(point, viewProjection, 540f, 960f);

        Assert.NotNull(actual);
        Assert.Equal(expected.X, actual.Value.X, 0.05f);
        // The engine measures y upwards from the bottom edge and the window downwards from the
        // top, hence the subtraction.
        Assert.Equal(960f - expected.Y, actual.Value.Y, 0.05f);
    }

    [Fact]
    public void A_point_behind_the_camera_has_no_window_position()
    {
        var viewProjection = ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 1f, 0.1f, 100f);
        // Identity looks along +Z. Dividing by a negative depth would still put this point at the
        // window's centre, so null is the only sign that it is behind.
        Assert.Null(ViewMatrices.ToWindow(new Vector3(0f, 0f, -5f), viewProjection, 100f, 100f));
        Assert.NotNull(ViewMatrices.ToWindow(new Vector3(0f, 0f, 5f), viewProjection, 100f, 100f));
    }
}
