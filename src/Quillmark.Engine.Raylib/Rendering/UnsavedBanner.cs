using Quillmark.Engine.Raylib.Text;
using Quillmark.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// A strip across the top of the window while the game cannot save, so a player whose data folder
/// cannot be written learns it before playing for an hour, not from a log file afterwards.
/// </summary>
internal sealed class UnsavedBanner
{
    public const string Text = "Progress is not being saved (see quillmark.log)";

    private static readonly Raylib_cs.Color Background = new(150, 28, 36, 235);

    private readonly TextLayout _layout = new();

    /// <summary>Marks the strip on <paramref name="cover"/> while it shows.</summary>
    public static void MarkOn(GameWorld world, TileCover cover)
    {
        if (!world.Storage.IsSaving)
        {
            cover.Mark(0f, 0f, world.Screen.Width, Height(world));
        }
    }

    public void Draw(GameWorld world, TextDrawer text)
    {
        if (world.Storage.IsSaving)
        {
            return;
        }

        var width = world.Screen.Width;
        var height = Height(world);
        RL.DrawRectangle(0, 0, width, (int)height, Background);
        var scale = height * 0.55f / text.Fonts.LineHeight;
        var margin = height * 0.4f;
        _layout.Update(text.Fonts, Text, 0f, 0f);

        // Narrow windows shrink the line rather than wrap it out of the strip.
        var room = width - (2 * margin);
        if (_layout.Width * scale > room && _layout.Width > 0)
        {
            scale = room / _layout.Width;
        }

        text.DrawInRect(_layout, new Rectangle(margin, 0, room, height), scale, 0f, TextAlignment.Center, Raylib_cs.Color.White);
    }

    private static float Height(GameWorld world) => MathF.Max(24f, world.Screen.Height * 0.03f);
}
