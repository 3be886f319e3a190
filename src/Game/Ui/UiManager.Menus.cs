using System.Collections;
using System.Globalization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The menu members: the play button's delayed start, the coin balance, the sound, music and sensitivity settings,
/// the win and lose screens, the way on to the next round or back into the same one through an interstitial, and
/// the rewards of rewarded views. The first outcome of a scene holds, and the scene is left only once.
/// </summary>
public sealed partial class UiManager
{
    private const float FightStartDelay = 1.4f;

    /// <summary>The wait before the end screen, set to each wait as it starts.</summary>
    private readonly WaitSeconds _endScreenWait = Wait.Seconds(0f);
    private readonly DelayedCall<(GameObject? Screen, string Sound)> _endScreenAfterWait;

    private SceneOutcome _outcome;
    private bool _leaving;

    private enum SceneOutcome
    {
        Undecided,
        Won,
        Lost,
    }

    /// <summary>The in-fight controls layer, shown when the fight begins.</summary>
    public GameObject? ControllerUI { get; set; }

    /// <summary>The main menu layer, hidden by the play button.</summary>
    public GameObject? MenuUI { get; set; }

    /// <summary>The win screen; it carries the <see cref="Win"/> component.</summary>
    public GameObject? WinUi { get; set; }

    public GameObject? LoseUi { get; set; }

    public Slider? SliderSens { get; set; }

    public Text? TextMoney { get; set; }

    /// <summary>Sound toggle pictures: 0 off, 1 on.</summary>
    public Picture[] SoundSp { get; set; } = [];

    /// <summary>Music toggle pictures: 0 off, 1 on.</summary>
    public Picture[] MusicSp { get; set; } = [];

    public Image? MusicSource { get; set; }

    public Image? SoundSource { get; set; }

    public Slider? Sens_Slider { get; set; }

    /// <summary>The menu's rewarded buttons: more coins and a bonus, offered where the ad services run.</summary>
    public GameObject[] RewardButtons { get; set; } = [];

    /// <summary>True from the press of play on.</summary>
    public bool PlayPressed { get; private set; }

    /// <summary>Hides the menu and hands the camera to the fight; the fight itself begins 1.4 s later.</summary>
    public void PlayButton()
    {
        if (PlayPressed)
        {
            return;
        }

        CloseControlsGuide();
        PlayPressed = true;
        CloseSettings();
        MenuUI?.SetActive(false);
        var levelCam = GameManager.Instance?.LevelCam?.GetComponent<Camera_>();
        if (levelCam?.VirtualCam != null)
        {
            levelCam.VirtualCam.LookAt = null;
        }

        UpdateTextHealth();
        ChangeIconHealth();
        PlayerManager.Instance?.StartGame();
        ShowAvailableButtons();
        InAppReviewManager.Instance?.RequestReview();
        StartRoutine(DelayedStart());
    }

    public void LoadMoney()
    {
        if (TextMoney != null)
        {
            TextMoney.Content = Data.Money.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the two toggles and the sensitivity; a stored value other than 0 or 1 shows as on.</summary>
    public void LoadSettings()
    {
        if (SoundSource != null)
        {
            SoundSource.Picture = TogglePicture(SoundSp, Data.Sound);
        }

        if (MusicSource != null)
        {
            MusicSource.Picture = TogglePicture(MusicSp, Data.Music);
        }

        Sens_Slider?.SetValueWithoutNotify(Data.Sensitivity);
    }

    public void UpdateUiElement() => SliderSens?.SetValueWithoutNotify(Data.Sensitivity);

    public void ButtonSound()
    {
        Data.Sound = Data.Sound == 0 ? 1 : 0;
        LoadSettings();
        Data.Save();
    }

    public void ButtonMusic()
    {
        Data.Music = Data.Music == 0 ? 1 : 0;
        LoadSettings();
        Data.Save();
        Music.Instance?.CheckMusicValue();
    }

    public void SensitivityChange()
    {
        if (Sens_Slider == null)
        {
            return;
        }

        Data.Sensitivity = Sens_Slider.Value;
        Data.Save();
    }

    /// <summary>The win screen T seconds of game time later, unless this scene's outcome is already decided.</summary>
    public void ShowWinScreen(float T)
    {
        if (_outcome != SceneOutcome.Undecided)
        {
            return;
        }

        _outcome = SceneOutcome.Won;
        ShowEndScreenAfter(T, WinUi, SoundNames.Win);
    }

    /// <summary>The lose screen T seconds later, unless this scene's outcome is already decided.</summary>
    public void ShowLoseScreen(float T)
    {
        if (_outcome != SceneOutcome.Undecided)
        {
            return;
        }

        _outcome = SceneOutcome.Lost;
        ShowEndScreenAfter(T, LoseUi, SoundNames.Lose);
    }

    /// <summary>On to the next round (or level), once per scene.</summary>
    public void NextButton()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        Data.Up();
        Data.Save();
        LoadCurrentLevel();
    }

    /// <summary>The same level and round again, once per scene.</summary>
    public void RestartButton()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        LoadCurrentLevel();
    }

    /// <summary>The interstitial before leaving the fight; next or restart follow it by the placement's name.</summary>
    public void ShowInterstitialAds(string UnitID)
    {
        Action? action = UnitID switch
        {
            "NextLevelButton" => NextButton,
            "MainMenuButton" => RestartButton,
            _ => null,
        };
        if (AdsManager.init is { IsAlive: true } ads)
        {
            ads.ShowInterstitial(UnitID, action, true, 5);
        }
        else
        {
            // No ad services in this world: there is no ad to wait for.
            action?.Invoke();
        }
    }

    public void ShowRewardedAds(string UnitID, string Type, int index) =>
        AdsManager.init?.ShowRewardVideo(UnitID, () => SuccessReward(Type, index));

    public void AddMoneyButton() => ShowRewardedAds("AddMoney", "AddMoney", 0);

    public void BonusButton() => AdsManager.init?.ShowRewardVideo("BonusButton", () => SuccessReward("BonusButton", 0));

    /// <summary>Pays the reward of a rewarded view; an unknown type pays nothing.</summary>
    public void SuccessReward(string Type, int Index)
    {
        switch (Type)
        {
            case "AddMoney":
                PayCoins(200);
                break;
            case "BonusButton":
                PayCoins(100);
                break;
            case "SkinsZeltor":
                CountSkinView("ZeltorMan", Type, Index);
                break;
            case "SkinsBrannok":
                CountSkinView("BrannokMan", Type, Index);
                break;
            case "SkinsGorrum":
                CountSkinView("Gorrum", Type, Index);
                break;
        }
    }

    private static Picture? TogglePicture(Picture[] pictures, int value)
    {
        if (pictures.Length < 2)
        {
            return null;
        }

        return pictures[value == 0 ? 0 : 1];
    }

    private void PayCoins(int coins)
    {
        Data.Earn(coins);
        Data.Save();
        LoadMoney();
    }

    /// <summary>
    /// One rewarded view toward skin Index + 1 of the hero; the view that reaches the count owns and chooses the skin.
    /// An index outside the hero's counters counts nothing.
    /// </summary>
    private void CountSkinView(string hero, string type, int index)
    {
        var views = SkinLists.Views(hero);
        if (index < 0 || index >= views.Count)
        {
            World.Log.Error($"A {type} reward for skin {index + 1} has no counter; nothing is counted.");
            return;
        }

        if (SkinViews.Count(hero, index, MaxLenght))
        {
            SuccessButThisSkins(hero, index);
        }

        LoadSkinsLenght();
    }

    private void LoadCurrentLevel()
    {
        var level = Data.Level;
        if (!World.Scenes.Has(level))
        {
            World.Log.Error($"The saved level {level} does not exist; the game goes on from level 1.");
            Data.Level = level = 1;
            Data.Save();
        }

        Time.TimeScale = 1f;
        World.Scenes.LoadScene(level);
    }

    private IEnumerator DelayedStart()
    {
        yield return Wait.Seconds(FightStartDelay);
        GameManager.Instance?.StartGame();
        ShowControls(_outcome == SceneOutcome.Undecided);
    }

    private void ShowEndScreenAfter(float seconds, GameObject? screen, string sound)
    {
        _endScreenWait.Duration = seconds;
        _endScreenAfterWait.Start(this, _endScreenWait, (screen, sound));
    }

    private void ShowEndScreen((GameObject? Screen, string Sound) end)
    {
        ShowControls(false);
        end.Screen?.SetActive(true);
        SoundManager.Instance?.AddSound(end.Sound, World.Cameras.MainPosition, 0.1f, 1f);
    }
}
