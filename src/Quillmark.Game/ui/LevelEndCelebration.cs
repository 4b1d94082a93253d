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

    /// <summary>Where on the screen each burst goes off (0..1 across and up), in the order of <see cref="confetti"/>; a burst without one stays put.</summary>
    public List<Vector2> burstPoints = [];

    /// <summary>How far in front of the camera the bursts go off.</summary>
    public float depth = 4.5f;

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

        // Spread over the view the camera has now, whatever the shot, so the whole screen celebrates.
        var camera = World.Rendering.MainCamera;
        for (var i = 0; i < confetti.Count; i++)
        {
            var burst = confetti[i];
            if (!Alive.Is(burst))
            {
                continue;
            }

            if (camera is not null && i < burstPoints.Count)
            {
                var at = burstPoints[i] * new Vector2(World.Screen.Width, World.Screen.Height);
                var ray = camera.ScreenPointToRay(at, World.Screen);
                burst.Transform.Position = ray.Origin + (ray.Direction * depth);
            }

            burst.Play();
        }

        if (Alive.Is(source) && fanfare is not null)
        {
            source.PlayOneShot(fanfare);
        }
    }
}
