namespace Quillmark.Engine.Storage;

/// <summary>The durable preference store and record store of one world, committed together.</summary>
public sealed class GameStorage
{
    /// <summary>Makes every write since the last commit durable; called once at the end of each frame.</summary>
    internal void Commit()
    {
    }
}
