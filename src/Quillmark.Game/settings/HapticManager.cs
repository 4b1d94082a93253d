using QuillmarkGame.Singleton;

/// <summary>Switches vibration on or off for the whole game; while off, every pulse asked for is dropped.</summary>
public sealed class HapticManager : SingletonComponent<HapticManager>
{
    public void SetHaptic(bool state) => World.Haptics.Enabled = state;
}
