namespace QuillmarkGame.EventSystem;

/// <summary>An opaque leaderboard of the platform's social service, the payload of the leaderboard channel.</summary>
public sealed record LeaderboardHandle(string Id);
