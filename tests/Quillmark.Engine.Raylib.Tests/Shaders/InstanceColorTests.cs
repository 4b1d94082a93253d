using System.Numerics;
using Quillmark.Engine.Raylib.Rendering;
using Quillmark.Engine.Raylib.Shaders;

namespace Quillmark.Engine.Raylib.Tests.Shaders;

public sealed class InstanceColorTests
{
    // The instanced shaders read an object's colour and light ramp from the bottom row of its
    // Raylib-layout model matrix and then restore it; that only works while the row is free, as it
    // is for every affine transform.
    [Fact]
    public void Colour_and_ramp_ride_in_the_row_an_affine_transform_leaves_free()
    {
        var model = Matrix4x4.CreateScale(0.5f, 2f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.4f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(3f, -2f, 7f);
        var raylib = ViewMatrices.ToRaylib(model);
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), new Vector4(raylib.M41, raylib.M42, raylib.M43, raylib.M44));

        var carried = ToonShader.InstanceData(raylib, new Raylib_cs.Color(255, 51, 0, 255), 0.5f, 0.1f);
        Assert.Equal(new Vector3(1f, 0.2f, 0f), new Vector3(carried.M41, carried.M42, carried.M43));

        // What the shader does: restore the row and transform; the object lands where it should.
        carried.M41 = carried.M42 = carried.M43 = 0f;
        carried.M44 = 1f;
        var point = new Vector3(0.25f, -0.5f, 1f);
        var expected = Vector3.Transform(point, model);
        var actual = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(carried));
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    // The ramp is two whole numbers in one float; the shader splits them with the same arithmetic
    // as here, so any value a material takes comes back within a thousandth, and nothing overflows
    // the float's exact range.
    [Theory]
    [InlineData(0.5f, 0.1f)]
    [InlineData(0.2f, 0.05f)]
    [InlineData(-0.35f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(-2f, 0f)]
    public void The_ramp_comes_back_from_its_packed_form(float threshold, float smoothing)
    {
        var packed = ToonShader.PackRamp(threshold, smoothing);
        Assert.True(packed < (1 << 23) && packed == MathF.Floor(packed), $"{packed} is not a whole number a float holds exactly");
        var t = MathF.Floor(packed / 2048f);
        var s = packed - (t * 2048f);
        Assert.Equal(threshold, (t * (4f / 4095f)) - 2f, 0.001f);
        Assert.Equal(smoothing, s * (2f / 2047f), 0.001f);
    }

    [Theory]
    [InlineData(9f, 5f, 2f, 2f)]
    [InlineData(-9f, -1f, -2f, 0f)]
    [InlineData(float.NaN, float.PositiveInfinity, ToonShader.DefaultRampThreshold, ToonShader.DefaultRampSmoothing)]
    public void A_ramp_out_of_range_is_clamped_and_a_broken_one_falls_back(float threshold, float smoothing, float expectedThreshold, float expectedSmoothing)
    {
        var packed = ToonShader.PackRamp(threshold, smoothing);
        var t = MathF.Floor(packed / 2048f);
        Assert.Equal(expectedThreshold, (t * (4f / 4095f)) - 2f, 0.001f);
        Assert.Equal(expectedSmoothing, (packed - (t * 2048f)) * (2f / 2047f), 0.001f);
    }
}
