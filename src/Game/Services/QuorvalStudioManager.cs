using System.Collections;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The studio's services around the game: the tracking prompt (after which the notification channel is registered
/// and, when tracking is allowed, the consent flow starts), the no-connection overlay that follows the network every
/// frame, the notice that slides away when no rewarded ad is available, and the link to the store page. Lives on the
/// persistent services object, so the notice can be shown from any scene.
/// </summary>
public sealed class QuorvalStudioManager : Component
{
    private Routine? _notice;

    public static QuorvalStudioManager? Init { get; private set; }

    /// <summary>K starts the notice only in a tester's run; set for each new world from its options.</summary>
    public static bool NoticeOnK { get; set; }

    /// <summary>The overlay shown while the device has no network.</summary>
    public GameObject? NoConnection { get; set; }

    /// <summary>The no-ad notice panel.</summary>
    public UiRect? targetRectTransform { get; set; }

    /// <summary>Slide speed of the notice in canvas units a second: quick enough to leave in about half a second.</summary>
    public float moveSpeed { get; set; } = 1200f;

    /// <summary>Where the notice slides to, in anchored coordinates.</summary>
    public Vector3 targetPosition { get; set; }

    public GDPRScript? GDPRscript { get; set; }

    protected override void Awake()
    {
        if (Init is { IsAlive: true } other && other.World == World)
        {
            World.Destroy(GameObject);
            return;
        }

        Init = this;
    }

    protected override void Start() => World.Services.Tracking.RequestAuthorization(_FinishTracking, OtherFinish);

    protected override void Update()
    {
        NoConnection?.SetActive(World.Services.Network.Reachability == NetworkReachability.NotReachable);
        if (NoticeOnK && World.Input.GetKeyDown(Key.K))
        {
            ShowNoAdNotification();
        }
    }

    /// <summary>Forgets the bootstrap, as a new launch of the game would; tests start each run this way.</summary>
    internal static void Forget() => Init = null;

    /// <summary>Shows the no-ad notice; a notice already on its way starts again from where its panel stands.</summary>
    public void ShowNoAdNotification()
    {
        StopRoutine(_notice);
        _notice = StartRoutine(NoAdNotice());
    }

    /// <summary>Opens the app's page in the store.</summary>
    public void RequestReview()
    {
        var store = World.Services.StorePage;
        if (store.AppIdentifier.Length > 0)
        {
            store.OpenDetailsPage(store.AppIdentifier);
        }
    }

    private void _FinishTracking()
    {
        World.Log.Info("Tracking Start");
        NotificationSettings.Init?.InitializeNotification();
    }

    private void OtherFinish()
    {
        if (GDPRscript != null)
        {
            GDPRscript.Enabled = true;
        }
    }

    private IEnumerator NoAdNotice()
    {
        var panel = targetRectTransform;
        if (panel == null)
        {
            yield break;
        }

        panel.GameObject.SetActive(true);
        yield return Wait.Seconds(1f);
        var target = new Vector2(targetPosition.X, targetPosition.Y);
        while (Portable.Distance(panel.AnchoredPosition, target) > 1f)
        {
            var from = new Vector3(panel.AnchoredPosition, 0f);
            var moved = MathG.MoveTowards(from, targetPosition, moveSpeed * Time.DeltaTime);
            panel.AnchoredPosition = new Vector2(moved.X, moved.Y);
            yield return null;
        }

        panel.GameObject.SetActive(false);
        panel.AnchoredPosition = Vector2.Zero;
        _notice = null;
    }
}
