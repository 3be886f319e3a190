using HeroBrawl.Engine;
using HeroBrawl.Game.Content;

namespace HeroBrawl.Game;

/// <summary>
/// Sits on each camera rig: points the rig at the hero once it is spawned, and shakes the fight camera when a punch
/// lands. The fight camera's component (the one without a follow rig) is the instance others reach.
/// </summary>
public sealed class Camera_ : Component
{
    public static Camera_? Instance { get; internal set; }

    public FollowCamera? VirtualCam { get; set; }

    public OrbitCamera? FreeCam { get; set; }

    public Animator? Anim { get; set; }

    protected override void Awake()
    {
        if (VirtualCam == null)
        {
            Instance = this;
        }
    }

    protected override void Start() => Anim = GetComponent<Animator>();

    /// <summary>Both rigs of this component follow and look at the hero in play.</summary>
    public void FocusToPlayer()
    {
        var hero = PlayerManager.Instance?.Transform;
        if (VirtualCam != null)
        {
            VirtualCam.Follow = hero;
            VirtualCam.LookAt = hero;
        }

        if (FreeCam != null)
        {
            FreeCam.Follow = hero;
            FreeCam.LookAt = hero;
        }
    }

    /// <summary>Plays the short "Noise" shake of the rig.</summary>
    public void Shake()
    {
        // A player who switched camera shake off keeps a steady view.
        if (GameSettings.CameraShake)
        {
            Anim?.Play(AnimatorNames.CameraStates.Noise);
        }
    }
}
