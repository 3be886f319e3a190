namespace HeroBrawl.Engine;

/// <summary>
/// The engine's part of a world's state as one number: the clock, the random source's draws, the scene, and every
/// live object's name, activity, place and turn (as set on it, beside its parent) with the animator states it plays.
/// The joints an animator poses are left out: their pose follows from the animator's state and time, and reading it
/// would make the animator work out a pose nothing else asked for. Objects are taken in the world's own order (the
/// order they were made in), never by identity, so two runs that did the same things hash the same.
/// </summary>
public static class WorldStateHash
{
    /// <summary>Mixes in what a component of the game holds beyond the engine's view of it.</summary>
    public delegate void ComponentState(Component component, ref StateHash hash);

    public static void AddTo(ref StateHash hash, World world, ComponentState? componentState = null)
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
            if (gameObject.Transform.PoseSource == null)
            {
                hash.Add(gameObject.Transform.LocalPosition);
                hash.Add(gameObject.Transform.LocalRotation);
            }

            foreach (var component in gameObject.Components)
            {
                if (component is Animator animator)
                {
                    AddAnimator(ref hash, animator);
                }
                else
                {
                    componentState?.Invoke(component, ref hash);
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
