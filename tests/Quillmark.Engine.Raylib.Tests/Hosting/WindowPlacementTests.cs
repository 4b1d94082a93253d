/*
 * Tests saving and loading a window placement, and fitting a window to its monitor. xUnit builds a
 * new instance for each test case, so each one works in its own temporary directory, which Dispose
 * deletes.
 */
using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Engine.Raylib.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("qm-placement-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Fact]
    public void A_saved_placement_reads_back_the_same()
    {
        // The nested directory does not exist yet, so Save has to create it.
        var path = PathOf(Path.Combine("nested", WindowPlacement.FileName));
        var placement = new WindowPlacement(120, 48, 600, 1000);
        placement.Save(path);
        Assert.Equal(placement, WindowPlacement.Load(path, out var problem));
        Assert.Null(problem);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_missing_file_is_no_placement_and_no_problem()
    {
        Assert.Null(WindowPlacement.Load(PathOf("absent.json"), out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// The cases are broken syntax, missing sizes, text for a number, a well-formed 3 by 4 window
    /// and an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\": 1, \"y\": 2}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": \"wide\", \"height\": 9}")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 3, \"height\": 4}")]
    [InlineData("[]")]
    public void A_damaged_file_is_reported_by_path_and_ignored(string content)
    {
        var path = PathOf("window.json");
        File.WriteAllText(path, content);
        Assert.Null(WindowPlacement.Load(path, out var problem));
        Assert.NotNull(problem);
        Assert.Contains(path, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The expected sizes fit within 90% of the monitor: 768 allows a height of 691.2, a scale of
    /// 0.72, so 540 becomes 388.8. A monitor of 0 by 0 leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1366, 768, 388, 691)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(2000, 1000, 1000, 1000, 900, 450)]
    public void The_window_shrinks_to_fit_the_monitor_keeping_its_shape(int w, int h, int monitorW, int monitorH, int fitW, int fitH)
    {
        var fitted = WindowPlacement.Fit(new WindowSize(w, h), monitorW, monitorH);
        // One pixel either way leaves the rounding open, as 388.8 may become 388 or 389.
        Assert.InRange(fitted.Width, fitW - 1, fitW + 1);
        Assert.InRange(fitted.Height, fitH - 1, fitH + 1);
    }
}
