namespace HeroBrawl.Engine;

/// <summary>
/// The engine's part of a world's state as one number: the clock, the random source's draws, the scene, and every
/// live object's name, activity, place and turn with the animator states it plays. Objects are taken in the world's
/// own order (the order they were made in), never by identity, so two runs that did the same things hash the same.
/// </summary>
public static class WorldStateHash
{
    public static void AddTo(ref StateHash hash, World world)
    {
        hash.Add(world.Time.FrameCount);
        hash.Add(world.Time.TimeAsDouble);
        hash.Add(world.Time.TimeScale);
        hash.Add(world.Time.PhysicsStepCount);
        hash.Add(world.Random.Draws);
        hash.Add(world.Random.Trail);
        hash.Add(world.Scenes.ActiveSceneName);
        hash.Add(world.IsApplicationPaused);
        foreach (var gameObject in world.Objects)
        {
            if (gameObject.IsDestroyed)
            {
                continue;
            }

            hash.Add(gameObject.Name);
            hash.Add(gameObject.ActiveSelf);
            hash.Add(gameObject.Transform.Position);
            hash.Add(gameObject.Transform.Rotation);
            foreach (var component in gameObject.Components)
            {
                if (component is Animator animator)
                {
                    AddAnimator(ref hash, animator);
                }
            }
        }
    }

    private static void AddAnimator(ref StateHash hash, Animator animator)
    {
        for (var layer = 0; layer < animator.LayerCount; layer++)
        {
            hash.Add(animator.GetCurrentStateName(layer));
            hash.Add(animator.GetNormalizedTime(layer));
        }
    }
}
