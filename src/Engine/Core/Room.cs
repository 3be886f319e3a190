namespace HeroBrawl.Engine;

/// <summary>
/// The room made ahead for a count that grows one at a time (colliders, components): once the count passes it, it
/// doubles, or becomes the count if that is more, so the lists sized by it grow now and then, not at every member.
/// </summary>
internal static class Room
{
    /// <summary>True when the count has outgrown the room, which is then made enough for it.</summary>
    public static bool Outgrown(ref int room, int count)
    {
        if (count <= room)
        {
            return false;
        }

        room = Math.Max(count, room * 2);
        return true;
    }
}
