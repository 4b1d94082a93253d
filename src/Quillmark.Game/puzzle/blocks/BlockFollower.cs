using System.Numerics;
using Quillmark.Engine;
using QuillmarkGame.Singleton;

/// <summary>
/// A node that drifts towards the centre of the blocks of the latest transfer, for cameras and other
/// scene objects to follow.
/// </summary>
public sealed class BlockFollower : SingletonComponent<BlockFollower>
{
    private const float Rate = 1.5f;

    /// <summary>The nodes followed; non-owning, removed ones are skipped.</summary>
    public List<Transform> blocks = [];

    public void AddBlock(Transform node) => blocks.Add(node);

    public void RemoveBlock(Transform node) => blocks.Remove(node);

    public void ClearBlocks() => blocks.Clear();

    /// <summary>The mean world position of the followed nodes; the follower's own position when none is left.</summary>
    public Vector3 GetCenter()
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var node in blocks)
        {
            if (Alive.Is(node))
            {
                sum += node.Position;
                count++;
            }
        }

        return count == 0 ? Transform.Position : sum / count;
    }

    protected override void FixedUpdate()
    {
        if (blocks.Count == 0)
        {
            return;
        }

        var f = Math.Clamp(World.Time.FixedDeltaTime * Rate, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + ((GetCenter() - position) * f);
    }
}
