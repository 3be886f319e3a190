/*
 * Defines the heroes as prefabs whose build function assembles a fresh object in the given world.
 * Each field calls Hero with its own numbers and looks, and Hero returns a Prefab around a
 * function that dresses the object, sizes its collision capsule, places helper points and hands
 * them all to one PlayerManager. The order matters: the rig, controller, animator and points must
 * exist before the PlayerManager that refers to them, and the props are attached only after it.
 * Measurements that depend on the body come from the look's height and scale.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>The three hero templates with their tuning: speed, health, punch damage and how quickly they turn.</summary>
public static class HeroTemplates
{
    /// <summary>
    /// Speed falls as health and damage rise across the three: 6.5 with 100 and 12 here, 5 with 170
    /// and 20 for Gorrum.
    /// </summary>
    public static readonly Prefab ZeltorMan = Hero(
        "ZeltorMan", PlayerManager.TypeCharacter.ZeltirMann, HeroLooks.ZeltorMan, HeroLooks.ZeltorSkins,
        speed: 6.5f, health: 100, damage: 12, turnSmoothing: 0.08f, approach: 0.3f);

    public static readonly Prefab BrannokMan = Hero(
        "BrannokMan", PlayerManager.TypeCharacter.BrannokMann, HeroLooks.BrannokMan, HeroLooks.BrannokSkins,
        speed: 5.6f, health: 130, damage: 15, turnSmoothing: 0.11f, approach: 0.35f);

    public static readonly Prefab Gorrum = Hero(
        "Gorrum", PlayerManager.TypeCharacter.Gorrum, HeroLooks.Gorrum, HeroLooks.GorrumSkins,
        speed: 5f, health: 170, damage: 20, turnSmoothing: 0.14f, approach: 0.4f);

    private static Prefab Hero(string name, PlayerManager.TypeCharacter type, ModelLook look, Texture[] skins, float speed, int health, int damage, float turnSmoothing, float approach)
    {
        // Fetched once per template, outside the build function, so heroes made from the same
        // template share this controller.
        var moves = CharacterControllers.Hero(type);
        return new(name, world =>
        {
            var hero = world.CreateObject(name);
            hero.Tag = GameLayers.PlayerTag;
            hero.Layer = GameLayers.Player;
            var rig = look.Dress(hero);
            var height = look.Proportions.Height * look.Scale;

            var controller = hero.AddComponent<CharacterController>();
            controller.Radius = 0.4f * look.Scale;
            controller.Height = height;
            // Half the height lifts the capsule so that it stands on the object's origin: a height
            // of 2 gives a centre at 1 and a span from 0 to 2.
            controller.Center = new Vector3(0f, height / 2f, 0f);

            var animator = hero.AddComponent<Animator>();
            animator.Controller = moves;

            var cameraPivot = world.CreateObject("CameraPivot", hero.Transform);
            cameraPivot.Transform.LocalPosition = new Vector3(0f, 2.6f, -6.5f);
            var hitPoint = world.CreateObject("HitPos", hero.Transform);
            // A fraction of the height keeps the point at the same place on the body for each
            // hero: a height of 2 puts it at 1.24.
            hitPoint.Transform.LocalPosition = new Vector3(0f, height * 0.62f, 0.2f);
            var laserStart = world.CreateObject("StartLaser", hero.Transform);
            laserStart.Transform.LocalPosition = new Vector3(0f, height * 0.68f, 0.25f);

            // The initializer runs before the PlayerManager is added, so the combo component is
            // already on the hero by then. Rope_ is built for ZeltirMann alone and is null for the
            // other types, so code that reads it must allow for that.
            var player = hero.AddComponent(new PlayerManager
            {
                CharacterType = type,
                SpeedMovement = speed,
                Controller = controller,
                turnsmooth = turnSmoothing,
                PivotRestartCam = cameraPivot.Transform,
                anim = animator,
                DurationMovingAutoToAttack = approach,
                MaxHealth = health,
                Damage = damage,
                RightHandPivot = rig.Joint(HumanoidJoint.RightHand),
                LeftHandPivot = rig.Joint(HumanoidJoint.LeftHand),
                Combo_ = hero.AddComponent<ComboPerfectManager>(),
                HitPos = hitPoint.Transform,
                StartLeaser = laserStart.Transform,
                Skins_texture = skins,
                BulletBrannokman = ProjectileTemplates.BrannokBlast,
                BulletZeltor = ProjectileTemplates.ZeltorWeb,
                BigStone = ProjectileTemplates.BigStone,
                Rope_ = type == PlayerManager.TypeCharacter.ZeltirMann ? WebRope.Build(world, hero) : null,
            });
            HeroProps.Attach(player, rig);
            hero.AddComponent(new AnimationEvent { IsPlayer = true });
            hero.AddComponent<HitStop>();
            hero.AddComponent<BodyTint>();
            return hero;
        });
    }
}
