using System.Numerics;
using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

public sealed partial class EnemyManager
{
    /// <summary>
    /// One leap of the Gangster from take-off to landing: a half-second crouch, the rise, the time aloft and the
    /// descent steered onto the hero, each a timer or tween that belongs to no routine. A flight keeps its tweens,
    /// callbacks and what it remembers (the ground, the descent's countdown) and is flown again at the next leap.
    /// </summary>
    private sealed class LeapFlight
    {
        private const float CrouchSeconds = 0.5f;
        private const float RiseSeconds = 1f;

        // The time aloft is counted from this far into the rise.
        private const float RiseBeforeAloft = 0.5f;
        private const float DescentSeconds = 1f;
        private const float StopsSteeringBeforeLanding = 0.1f;
        private const float GroundPunchBeforeLanding = 0.3f;

        private static readonly Action<float> NoValue = static _ => { };

        private readonly EnemyManager _leaper;
        private readonly Action _rise;
        private readonly Action _descend;
        private readonly Action _steerDown;
        private readonly Action _land;
        private Tween? _crouch;
        private Tween? _up;
        private Tween? _aloft;
        private Tween? _down;
        private float _aloftSeconds;
        private float _ground;
        private float _untilDown;
        private bool _groundPunch;

        public LeapFlight(EnemyManager leaper)
        {
            _leaper = leaper;
            _rise = Rise;
            _descend = Descend;
            _steerDown = SteerDown;
            _land = Land;

            // Made with the Gangster, so his first leap of a fight makes no timer or tween either.
            var tweens = leaper.World.Tweens;
            _crouch = tweens.Float(0f, 1f, CrouchSeconds, NoValue, leaper.GameObject).KeptForLater();
            _aloft = tweens.Float(0f, 1f, CrouchSeconds, NoValue, leaper.GameObject).KeptForLater();
            _up = tweens.MoveY(leaper.Transform, 0f, RiseSeconds).KeptForLater();
            _down = tweens.MoveY(leaper.Transform, 0f, DescentSeconds).KeptForLater();
        }

        public void Begin(float aloftSeconds, float ground)
        {
            (_aloftSeconds, _ground) = (aloftSeconds, ground);
            _crouch = After(_crouch, CrouchSeconds, inPhysics: false, _rise);
        }

        private void Rise()
        {
            var transform = _leaper.Transform;
            _leaper.LeapTracksHero = true;
            _up = _leaper.World.Tweens.MoveY(transform, transform.Position.Y + LeapHeight, RiseSeconds, reuse: _up).SetLink(_leaper.GameObject);
            _aloft = After(_aloft, RiseBeforeAloft + _aloftSeconds, inPhysics: true, _descend);
        }

        private void Descend()
        {
            (_untilDown, _groundPunch) = (DescentSeconds, false);
            _down = _leaper.World.Tweens.MoveY(_leaper.Transform, _ground, DescentSeconds, reuse: _down)
                .SetEase(Ease.Linear)
                .SetLink(_leaper.GameObject)
                .OnUpdate(_steerDown)
                .OnComplete(_land);
        }

        /// <summary>Keeps over the hero until just before landing, and throws the ground punch 0.3 s before it.</summary>
        private void SteerDown()
        {
            var transform = _leaper.Transform;
            _untilDown -= _leaper.Time.DeltaTime;
            _leaper.LeapTracksHero = _untilDown > StopsSteeringBeforeLanding;
            if (_leaper.LeapTracksHero && PlayerManager.Instance is { IsAlive: true } hero)
            {
                transform.Position = new Vector3(hero.Transform.Position.X, transform.Position.Y, hero.Transform.Position.Z);
            }

            if (!_groundPunch && _untilDown <= GroundPunchBeforeLanding)
            {
                _groundPunch = true;
                _leaper.Animator_?.Play(AnimatorNames.GangstaStates.GroundPunch);
            }
        }

        /// <summary>
        /// The leaper died on his way: he comes straight down from where he is, in the time the descent would take
        /// from that height, steering onto no one and throwing no blow.
        /// </summary>
        public void Fall()
        {
            _crouch?.Kill();
            _up?.Kill();
            _aloft?.Kill();
            _leaper.LeapTracksHero = false;
            var transform = _leaper.Transform;
            var seconds = DescentSeconds * Math.Clamp((transform.Position.Y - _ground) / LeapHeight, 0f, 1f);
            _down = _leaper.World.Tweens.MoveY(transform, _ground, seconds, reuse: _down)
                .SetEase(Ease.Linear)
                .SetLink(_leaper.GameObject)
                .OnComplete(_land);
        }

        private void Land() => _leaper.Land(_groundPunch);

        /// <summary>A timer that belongs to no routine: it runs out whatever stops the leaper's routines.</summary>
        private Tween After(Tween? kept, float seconds, bool inPhysics, Action then) =>
            _leaper.World.Tweens.Float(0f, 1f, seconds, NoValue, _leaper.GameObject, reuse: kept)
                .SetEase(Ease.Linear)
                .SetPhysicsUpdate(inPhysics)
                .OnComplete(then);
    }
}
