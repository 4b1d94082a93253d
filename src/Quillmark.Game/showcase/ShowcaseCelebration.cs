using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

/// <summary>Answers a click on its button with a burst of confetti and the success sound.</summary>
public sealed class ShowcaseCelebration : Component
{
    public ParticleEffect? confetti;

    private readonly Action _celebrate;

    public ShowcaseCelebration() => _celebrate = Celebrate;

    protected override void OnEnable() => GetComponent<Button>()?.OnClick.AddListener(_celebrate);

    protected override void OnDisable() => GetComponent<Button>()?.OnClick.RemoveListener(_celebrate);

    private void Celebrate()
    {
        if (Alive.Is(confetti))
        {
            confetti.Play();
        }

        GetComponent<AudioSource>()?.PlayOneShot(ShowSounds.Success);
    }
}
