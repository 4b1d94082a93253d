using QuillmarkGame.Singleton;

/// <summary>
/// Pauses the game while anything holds it (the pause menu, the settings panel, a window in the
/// background). Paused, game time and the unscaled clock both stand still, so no flight moves and no
/// real-time delay that gates the game (a slot's completion check, the continue, the fans) fires
/// behind a menu; the menus themselves run on the interface clock.
/// </summary>
public sealed class GamePause : SingletonComponent<GamePause>
{
    private readonly List<object> _holds = [];

    public bool IsPaused => _holds.Count > 0;

    /// <summary>Pauses until every holder has let go; holding twice with one holder counts once.</summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_holds.Contains(holder))
        {
            _holds.Add(holder);
            World.Time.Paused = true;
        }
    }

    public void Release(object holder)
    {
        if (_holds.Remove(holder) && _holds.Count == 0)
        {
            World.Time.Paused = false;
        }
    }

    // The pause belongs to its scene: the next one starts running.
    protected override void OnDestroy()
    {
        if (_holds.Count > 0)
        {
            _holds.Clear();
            World.Time.Paused = false;
        }
    }
}
