using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;

/// <summary>
/// The moment a level is won: a banner drops in over the screen, confetti bursts across all of it
/// and the fanfare plays. Nothing waits for it; the next-level button works at once.
/// </summary>
public sealed class LevelEndCelebration : Component
{
    public AttemptDisplay? board;

    /// <summary>Hidden until the win; drops from above its place.</summary>
    public Transform? banner;

    /// <summary>How far above its place the banner starts, in its parent's units.</summary>
    public float dropHeight = 600f;

    public List<ParticleEffect> confetti = [];

    public AudioSource? source;

    public AudioClip? fanfare;

    private Action<bool>? _onEnded;
    private Vector3 _bannerPlace;

    protected override void Awake()
    {
        if (banner is not null)
        {
            _bannerPlace = banner.LocalPosition;
            banner.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        _onEnded ??= won =>
        {
            if (won)
            {
                Celebrate();
            }
        };
        board?.OnBoardEnded.AddListener(_onEnded);
    }

    protected override void OnDisable() => board?.OnBoardEnded.RemoveListener(_onEnded!);

    public void Celebrate()
    {
        if (banner is not null)
        {
            banner.GameObject.SetActive(true);
            banner.LocalPosition = _bannerPlace + new Vector3(0f, dropHeight, 0f);
            banner.LocalScale = new Vector3(0.7f);
            World.Tweens.CreateSequence().SetLink(this)
                .Join(banner.LocalMoveTo(_bannerPlace, 0.55f).SetEase(Ease.OutBack))
                .Join(banner.ScaleTo(1f, 0.55f).SetEase(Ease.OutBack));
        }

        foreach (var burst in confetti)
        {
            if (Alive.Is(burst))
            {
                burst.Play();
            }
        }

        if (Alive.Is(source) && fanfare is not null)
        {
            source.PlayOneShot(fanfare);
        }
    }
}
