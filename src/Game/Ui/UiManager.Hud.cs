using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The in-fight members: the five action buttons and the held flags the combo recogniser reads, the hero's and the
/// boss's health bars with a real fill that follows quickly and a delayed fill that trails, the health number and
/// portrait, the hit streak, the round timeline, and pause and resume.
/// </summary>
public sealed partial class UiManager
{
    private const float RealFillSeconds = 0.2f;
    private const float DelayedFillSeconds = 1.2f;

    /// <summary>The child of an action button that shows the hero's picture; the button itself is the disc under it.</summary>
    public const string ActionIconName = "Icon";

    /// <summary>The on-screen stick; its deflections are read when no movement key is held.</summary>
    public Joystick? Joystick { get; set; }

    public Button? ButtonE { get; set; }

    public Button? ButtonR { get; set; }

    public Button? ButtonT { get; set; }

    public Button? ButtonY { get; set; }

    public Button? ButtonU { get; set; }

    /// <summary>True while the matching action button is held down.</summary>
    public bool E_ { get; set; }

    public bool R_ { get; set; }

    public bool T_ { get; set; }

    public bool Y_ { get; set; }

    public bool U_ { get; set; }

    /// <summary>The boss bar's panel; hidden until a boss starts, never hidden again.</summary>
    public GameObject? BossHealth { get; set; }

    public Image? BossHealthImg { get; set; }

    public Image? BossHealthImgDelay { get; set; }

    public Image? PlayerHealthImg { get; set; }

    public Image? PlayerHealthImgDelay { get; set; }

    /// <summary>One marker per round of the level, each with an image.</summary>
    public GameObject[] TimeLineLevels { get; set; } = [];

    /// <summary>The hit streak; its parent object carries the streak's appearance.</summary>
    public Text? textHit { get; set; }

    public Picture? E_zeltor { get; set; }

    public Picture? R_zeltor { get; set; }

    public Picture? T_zeltor { get; set; }

    public Picture? Y_zeltor { get; set; }

    public Picture? U_zeltor { get; set; }

    public Picture? E_Brannok { get; set; }

    public Picture? R_Brannok { get; set; }

    public Picture? T_Brannok { get; set; }

    public Picture? Y_Brannok { get; set; }

    public Picture? U_Brannok { get; set; }

    public Picture? E_Gorrum { get; set; }

    public Picture? R_Gorrum { get; set; }

    public Picture? T_Gorrum { get; set; }

    public Picture? Y_Gorrum { get; set; }

    public Picture? U_Gorrum { get; set; }

    /// <summary>Hero portraits beside the health number: 0 "ZeltorMan", 1 "BrannokMan", 2 "Gorrum".</summary>
    public Picture[] IconsHealth { get; set; } = [];

    public Image? IconHealth { get; set; }

    public Text? TextHealth { get; set; }

    private readonly Dictionary<Image, Action<float>> _fillSetters = new(ReferenceEqualityComparer.Instance);

    public Tween? HealthDelayTween { get; private set; }

    public Tween? HealthTween { get; private set; }

    public Tween? HealthBossDelayTween { get; private set; }

    /// <summary>The panel shown while the game is paused; it covers the controls, so they take no presses.</summary>
    public GameObject? PausePanel { get; set; }

    /// <summary>The pause card's RESUME, where the keyboard's and the pad's focus lands as the card comes up.</summary>
    public Button? ResumeButton { get; set; }

    /// <summary>True from a pause until the player resumes; while paused no action key or button reaches the hero.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// A fight is under way and not paused yet: play was pressed and the scene is not being left. Nor while a cover
    /// holds the game (the countdown in front of an ad, an ad, a prompt): the countdown's screen takes every press and
    /// would stand still under a pause for good, and a closing ad or prompt gives back the time it found, which would
    /// run the fight on under the pause card.
    /// </summary>
    private bool CanPause => PlayPressed && !IsPaused && !_leaving && !World.Input.IsBlocked;

    /// <summary>The bar's share of a health: 0 to 1, and empty for a missing or broken maximum.</summary>
    public static float HealthFraction(int Health, int MaxHealth)
    {
        if (MaxHealth <= 0)
        {
            return 0f;
        }

        return MathG.Clamp01(Health / (float)MaxHealth);
    }

    public void UpdatePlayerHealth(int Health, int MaxHealth)
    {
        var fraction = HealthFraction(Health, MaxHealth);
        HealthTween = TweenFill(PlayerHealthImg, HealthTween, fraction, RealFillSeconds);
        HealthDelayTween = TweenFill(PlayerHealthImgDelay, HealthDelayTween, fraction, DelayedFillSeconds);
        UpdateTextHealth();
    }

    public void UpdateBossHealth(int Health, int MaxHealth)
    {
        var fraction = HealthFraction(Health, MaxHealth);
        if (BossHealthImg != null)
        {
            BossHealthImg.FillAmount = fraction;
        }

        HealthBossDelayTween = TweenFill(BossHealthImgDelay, HealthBossDelayTween, fraction, DelayedFillSeconds);
    }

    public void ShowHealthBoss() => BossHealth?.SetActive(true);

    /// <summary>Shows the hero's health in numbers.</summary>
    public void UpdateTextHealth()
    {
        if (TextHealth != null && PlayerManager.Instance is { IsAlive: true } hero)
        {
            TextHealth.Content = NumberTexts.Of(hero.Health);
        }
    }

    /// <summary>Shows the portrait of the hero in play beside its health bar.</summary>
    public void ChangeIconHealth()
    {
        var index = Data.TypeCharacter switch
        {
            "ZeltorMan" => 0,
            "BrannokMan" => 1,
            _ => 2,
        };
        if (IconHealth != null && index < IconsHealth.Length)
        {
            IconHealth.Picture = IconsHealth[index];
        }
    }

    /// <summary>Restarts the streak's appearance with the new text, as in 3Hits.</summary>
    public void ShowText(string Text)
    {
        if (textHit == null)
        {
            return;
        }

        var appearance = textHit.Transform.Parent?.GameObject;
        appearance?.SetActive(false);
        textHit.Content = Text;
        appearance?.SetActive(true);
        textHit.GameObject.SetActive(true);
    }

    /// <summary>Shows the action buttons of the single-key combos the hero may use; E is left as it is.</summary>
    public void ShowAvailableButtons()
    {
        var combos = CombosData.Instance;
        if (combos is not { IsAlive: true })
        {
            return;
        }

        var r = combos.CheckComboIsAvailable("r");
        var t = combos.CheckComboIsAvailable("t");
        var y = combos.CheckComboIsAvailable("y");
        var u = combos.CheckComboIsAvailable("u");
        ButtonR?.GameObject.SetActive(r);
        ButtonT?.GameObject.SetActive(t);
        ButtonY?.GameObject.SetActive(y);
        ButtonU?.GameObject.SetActive(u);
    }

    /// <summary>Gives each action button the picture of the selected hero.</summary>
    public void UpdateButtons()
    {
        SetPicture(ButtonE, "E");
        SetPicture(ButtonR, "R");
        SetPicture(ButtonT, "T");
        SetPicture(ButtonY, "Y");
        SetPicture(ButtonU, "U");

        void SetPicture(Button? button, string key)
        {
            if (button != null && IconOf(button) is { } image)
            {
                image.Picture = SetButton(key);
            }
        }
    }

    /// <summary>The image that shows an action button's picture: its icon child, or the button's own image.</summary>
    public static Image? IconOf(Button button)
    {
        var transform = button.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject is { Name: ActionIconName } icon)
            {
                return icon.GetComponent<Image>();
            }
        }

        return button.GetComponent<Image>();
    }

    /// <summary>The picture for one key and the selected hero; none for another key.</summary>
    public Picture? SetButton(string ButtonN) => Data.TypeCharacter switch
    {
        "ZeltorMan" => ButtonN switch
        {
            "E" => E_zeltor,
            "T" => T_zeltor,
            "R" => R_zeltor,
            "Y" => Y_zeltor,
            "U" => U_zeltor,
            _ => null,
        },
        "BrannokMan" => ButtonN switch
        {
            "E" => E_Brannok,
            "T" => T_Brannok,
            "R" => R_Brannok,
            "Y" => Y_Brannok,
            "U" => U_Brannok,
            _ => null,
        },
        _ => ButtonN switch
        {
            "E" => E_Gorrum,
            "T" => T_Gorrum,
            "R" => R_Gorrum,
            "Y" => Y_Gorrum,
            "U" => U_Gorrum,
            _ => null,
        },
    };

    public void AddPointerDownEvent(Button? button, string key)
    {
        if (button != null)
        {
            button.PointerDown += _ => OnUIButtonDown(key);
        }
    }

    public void AddPointerUpEvent(Button? button, string key)
    {
        if (button != null)
        {
            button.PointerUp += _ => OnUIButtonUp(key);
        }
    }

    public void OnUIButtonDown(string buttonName)
    {
        if (IsPaused || PlayerManager.Instance is not { IsAlive: true, IsDie: false } hero)
        {
            return;
        }

        SetHeldFlag(buttonName, true);
        hero.StartInput(buttonName);
    }

    public void OnUIButtonUp(string buttonName)
    {
        if (PlayerManager.Instance is not { IsAlive: true, IsDie: false })
        {
            return;
        }

        SetHeldFlag(buttonName, false);
    }

    /// <summary>Colours the marker of the round being played white; a round outside the timeline marks none.</summary>
    public void GenereteTimeLineLevel()
    {
        if (LevelData.Instance is not { IsAlive: true } level)
        {
            return;
        }

        var round = level.Round;
        if (round < 0 || round >= TimeLineLevels.Length)
        {
            World.Log.Error($"Round {round} is not on the timeline of {TimeLineLevels.Length} rounds; no round is marked.");
            return;
        }

        if (TimeLineLevels[round].GetComponent<Image>() is { } marker)
        {
            marker.Color = Color.White;
        }
    }

    /// <summary>Stops game time; the controls let go of every held key, since their releases may never come.</summary>
    public void PauseGame()
    {
        Time.TimeScale = 0f;
        IsPaused = true;
        ClearHeldFlags();
        PausePanel?.SetActive(true);
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        IsPaused = false;
        PausePanel?.SetActive(false);
        SettingsPanel?.SetActive(false);
    }

    /// <summary>Shows or hides the in-fight controls; hiding them lets go of every held key.</summary>
    private void ShowControls(bool shown)
    {
        ControllerUI?.SetActive(shown);
        if (!shown)
        {
            ClearHeldFlags();
        }
    }

    private void ClearHeldFlags() => E_ = R_ = T_ = Y_ = U_ = false;

    private void SetHeldFlag(string buttonName, bool held)
    {
        switch (buttonName)
        {
            case "E":
                E_ = held;
                break;
            case "R":
                R_ = held;
                break;
            case "T":
                T_ = held;
                break;
            case "Y":
                Y_ = held;
                break;
            case "U":
                U_ = held;
                break;
        }
    }

    /// <summary>
    /// Starts a fill from where the bar stands now; the tween it replaces is ended where it stands. Bars fill at
    /// every blow: the ended tween is started over where it can be, with the bar's setter made once.
    /// </summary>
    private Tween? TweenFill(Image? bar, Tween? running, float fraction, float seconds)
    {
        running?.Kill();
        if (bar == null)
        {
            return null;
        }

        return World.Tweens.Float(bar.FillAmount, fraction, seconds, FillSetter(bar), bar.GameObject, reuse: running);
    }

    /// <summary>
    /// The health bars' setters and fill tweens, made as the interface starts rather than at the first blow of a
    /// fight: each tween is made ended, and the first blow starts it over.
    /// </summary>
    private void MakeFillSetters()
    {
        HealthTween = EndedFill(PlayerHealthImg);
        HealthDelayTween = EndedFill(PlayerHealthImgDelay);
        HealthBossDelayTween = EndedFill(BossHealthImgDelay);
    }

    private Tween? EndedFill(Image? bar)
    {
        if (bar == null)
        {
            return null;
        }

        var tween = World.Tweens.Float(bar.FillAmount, bar.FillAmount, 0f, FillSetter(bar), bar.GameObject);
        tween.Kill();
        return tween;
    }

    private Action<float> FillSetter(Image bar)
    {
        if (!_fillSetters.TryGetValue(bar, out var setFill))
        {
            setFill = SetterOf(bar);
            _fillSetters.Add(bar, setFill);
        }

        return setFill;
    }

    // Made apart from the lookup: a lambda there would make its captured bar's closure at every fill, used or not.
    private static Action<float> SetterOf(Image bar) => v => bar.FillAmount = v;
}
