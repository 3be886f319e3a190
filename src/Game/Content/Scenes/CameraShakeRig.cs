using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>Gives a camera rig the animator whose "Noise" state shakes it.</summary>
public static class CameraShakeRig
{
    private static readonly AnimatorController Controller = CharacterControllers.FightCamera();

    public static void Attach(GameObject rig)
    {
        var animator = rig.AddComponent<Animator>();
        animator.Controller = Controller;
        animator.ApplyRootMotion = false;
        rig.AddComponent<CameraNoise>();
    }
}
