using System.Globalization;
using Quillmark.Engine.Storage;

namespace Quillmark.StorageChild;

/// <summary>A saveable whose record is the number of items bought.</summary>
internal sealed class OwnedItems : ISaveable
{
    public int Count { get; set; }

    public string OnSave() => "{\"owned\":" + Count.ToString(CultureInfo.InvariantCulture) + "}";

    public void OnLoad(string data) => Count = int.Parse(data.AsSpan(9, data.Length - 10), CultureInfo.InvariantCulture);

    public bool OnSaveCondition() => true;
}
