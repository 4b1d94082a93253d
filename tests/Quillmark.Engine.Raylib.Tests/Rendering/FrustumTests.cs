using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>Culling may only skip what the camera cannot see: agree with the engine camera's own projection.</summary>
public sealed class FrustumTests
{
    [Theory]
    [InlineData(0f, 1f, 5f, 0.1f, true)]
    [InlineData(30f, 1f, 5f, 0.5f, false)]
    [InlineData(-30f, 1f, 5f, 0.5f, false)]
    [InlineData(0f, 40f, 5f, 0.5f, false)]
    [InlineData(4.2f, 1f, 5f, 2f, true)]
    [InlineData(0f, 1f, -20f, 1f, false)] // behind the eye
    public void A_sphere_is_kept_when_any_part_of_it_may_show(float x, float y, float z, float radius, bool kept)
    {
        var eye = new Vector3(0f, 1f, -5f);
        var view = ViewMatrices.View(eye, Quaternion.Identity);
        var projection = ViewMatrices.Perspective(60f, 540f / 960f, 0.1f, 500f);
        var frustum = Frustum.From(view * projection);

        Assert.Equal(kept, frustum.MayContain(new Vector3(x, y, z), radius));
    }
}
