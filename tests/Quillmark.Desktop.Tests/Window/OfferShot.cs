using Quillmark.Content.Showcase;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The second-chance offer slid up over a word board, its heart broken, in Turkish (the longer texts).</summary>
public sealed class OfferShot() : RewardShot(RewardsDemoScene.OfferName, 70, "tr");
