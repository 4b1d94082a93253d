namespace Quillmark.Engine.Storage;

/// <summary>A component whose state the save system keeps as one string under the component's identity.</summary>
public interface ISaveable
{
    /// <summary>The record of the component's current state.</summary>
    string OnSave();

    /// <summary>Restores the state from a record that <see cref="OnSave"/> once gave.</summary>
    void OnLoad(string data);

    /// <summary>False while the component's state should not be saved; its last saved record is kept then.</summary>
    bool OnSaveCondition();
}
