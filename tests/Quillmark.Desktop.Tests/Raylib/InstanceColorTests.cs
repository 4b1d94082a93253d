using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Raylib.Shaders;

namespace Quillmark.Desktop.Tests.Raylib;

public sealed class InstanceColorTests
{
    // The instanced shaders read an object's colour from the bottom row of its Raylib-layout model
    // matrix and then zero it; that only works while the row is free, as it is for every affine transform.
    [Fact]
    public void The_colour_rides_in_the_row_an_affine_transform_leaves_free()
    {
        var model = Matrix4x4.CreateScale(0.5f, 2f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(3f, -2f, 7f);
        var raylib = ViewMatrices.ToRaylib(model);
        Assert.Equal(Vector3.Zero, new Vector3(raylib.M41, raylib.M42, raylib.M43));

        var carried = ToonShader.InstanceColor(raylib, new Raylib_cs.Color(255, 51, 0, 255));
        Assert.Equal(new Vector3(1f, 0.2f, 0f), new Vector3(carried.M41, carried.M42, carried.M43));

        // What the shader does: clear the row again and transform; the object lands where it should.
        carried.M41 = carried.M42 = carried.M43 = 0f;
        var point = new Vector3(0.25f, -0.5f, 1f);
        var expected = Vector3.Transform(point, model);
        var actual = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(carried));
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
