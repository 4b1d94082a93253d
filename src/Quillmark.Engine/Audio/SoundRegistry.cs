namespace Quillmark.Engine.Audio;

/// <summary>The clips a world can sound, by name; the audio device synthesises every registered clip when it opens.</summary>
public sealed class SoundRegistry
{
    private readonly List<SoundRecipe> _recipes = [];
    private readonly Dictionary<string, SoundRecipe> _byName = new(StringComparer.Ordinal);

    /// <summary>Registered recipes, in the order they were added.</summary>
    public IReadOnlyList<SoundRecipe> Recipes => _recipes;

    /// <summary>Adds a recipe; adding the same one again does nothing, another recipe for a taken clip name is refused.</summary>
    public void Add(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (_byName.TryGetValue(recipe.Clip.Name, out var existing))
        {
            if (!ReferenceEquals(existing, recipe))
            {
                throw new InvalidOperationException($"A sound named '{recipe.Clip.Name}' is already registered.");
            }

            return;
        }

        _byName.Add(recipe.Clip.Name, recipe);
        _recipes.Add(recipe);
    }

    public SoundRecipe? Find(string name) => _byName.GetValueOrDefault(name);
}
