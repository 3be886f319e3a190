namespace HeroBrawl.Engine;

/// <summary>Advances every enabled animator once per frame, after the frame tweens and before the late callbacks.</summary>
public sealed class AnimationSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _stepping = [];

    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    /// <summary>The animators that play, in the order they were enabled.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
        {
            _animators.Add(animator);
        }
    }

    internal void Remove(Animator animator) => _animators.Remove(animator);

    internal void Step(float delta)
    {
        // Events may enable or disable animators; this frame steps the ones that played when it began.
        _stepping.AddRange(_animators);
        for (var i = 0; i < _stepping.Count; i++)
        {
            CachePrefetch.ComponentsAhead(_stepping, i);
            var animator = _stepping[i];
            if (animator.IsActiveAndEnabled)
            {
                animator.Step(delta);
            }
        }

        _stepping.Clear();
    }
}
