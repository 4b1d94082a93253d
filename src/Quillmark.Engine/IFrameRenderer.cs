namespace Quillmark.Engine;

/// <summary>Draws a world's render and interface model; the desktop backend implements it.</summary>
public interface IFrameRenderer
{
    void Render(GameWorld world);
}
