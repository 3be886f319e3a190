using System.Collections;
using System.Globalization;
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The win screen: coins fly into the box while the balance grows by the round's 100 coins, and the next locked
/// hero's unlock progress advances 30 percent, unlocking that hero at 100. Runs when the screen is first shown.
/// </summary>
public sealed class Win : Component
{
    private const int RoundBonus = 100;
    private const int ProgressPerWin = 30;
    private const int CoinSteps = 8;
    private const float CoinFlight = 0.5f;
    private const float CoinInterval = 0.18f;
    private const int NoHeroLeft = 2;

    private int _coinCounter;

    /// <summary>The hero being unlocked: 0 "BrannokMan", 1 "Gorrum".</summary>
    public Picture[] SpriteCharacters { get; set; } = [];

    /// <summary>Unlock progress of the next hero in percent, 0 to 99 between wins.</summary>
    public int PerCentCharacter { get; set; }

    /// <summary>Which hero is being unlocked: 0 "BrannokMan", 1 "Gorrum", 2 none left.</summary>
    public int CharacterIndexWin { get; set; }

    public GameObject? ButtonNext { get; set; }

    public GameObject? CharacterParentObj { get; set; }

    public Image? FillImage { get; set; }

    public Image? CharacterImage { get; set; }

    public Slider? Slider_ { get; set; }

    public Text? TextPerCent { get; set; }

    /// <summary>The hidden coin that the flying coins are copied from; it shares its parent with the box.</summary>
    public GameObject? MoneyObj { get; set; }

    public GameObject? Box { get; set; }

    /// <summary>The box's landing bounce, the desktop's take on its "Up" animation.</summary>
    public BoxBounce? Box_Anim { get; set; }

    /// <summary>The glints played when a coin lands.</summary>
    public GameObject? BoxParticle { get; set; }

    public GameObject? BoxParticle2 { get; set; }

    /// <summary>True once the count-up has paid the round's coins.</summary>
    public bool CoinsPaid { get; private set; }

    protected override void Start()
    {
        PerCentCharacter = Data.Store.GetInt("PerCentCharacter", PerCentCharacter);
        CharacterIndexWin = Data.Store.GetInt("CharacterIndexWin", CharacterIndexWin);
        ButtonNext?.SetActive(false);
        StartRoutine(CoinCountUp(RoundBonus));
        if (CharacterIndexWin == NoHeroLeft)
        {
            CharacterParentObj?.SetActive(false);
            return;
        }

        if (CharacterIndexWin < 0 || CharacterIndexWin >= SpriteCharacters.Length)
        {
            // A damaged store names no hero the screen knows; the progress waits for a sound value.
            World.Log.Error($"The saved hero to unlock ({CharacterIndexWin}) is unknown; the unlock progress is not shown.");
            CharacterParentObj?.SetActive(false);
            return;
        }

        if (CharacterImage != null)
        {
            CharacterImage.Picture = SpriteCharacters[CharacterIndexWin];
        }

        StartRoutine(UnlockProgress(ProgressPerWin));
    }

    private IEnumerator CoinCountUp(int bonus)
    {
        _coinCounter = 0;
        while (true)
        {
            LaunchCoin();
            yield return Wait.Seconds(CoinInterval);
            _coinCounter++;
            if (_coinCounter >= CoinSteps)
            {
                break;
            }
        }

        Data.Earn(bonus);
        Data.Save();
        CoinsPaid = true;
        ButtonNext?.SetActive(true);
    }

    /// <summary>A copy of the coin flies to the box in a straight line and lands there.</summary>
    private void LaunchCoin()
    {
        if (MoneyObj?.GetComponent<UiRect>() is not { } template || Box?.GetComponent<UiRect>() is not { } box)
        {
            return;
        }

        var parent = MoneyObj.Transform.Parent;
        var coin = World.CreateObject("Coin", parent);
        var rect = coin.AddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta) = (template.AnchorMin, template.AnchorMax, template.Pivot, template.SizeDelta);
        var from = template.AnchoredPosition;
        var to = box.AnchoredPosition;
        rect.AnchoredPosition = from;
        if (MoneyObj.GetComponent<Image>() is { } look)
        {
            var image = coin.AddComponent<Image>();
            (image.Picture, image.Color, image.RaycastTarget) = (look.Picture, look.Color, false);
        }

        if (parent != null)
        {
            coin.Transform.SetSiblingIndex(Math.Max(0, parent.ChildCount - 2));
        }

        World.Tweens.Float(0f, 1f, CoinFlight, t => rect.AnchoredPosition = Portable.Lerp(from, to, t), coin)
            .SetEase(Ease.Linear)
            .OnComplete(() => CoinLanded(coin));
    }

    private void CoinLanded(GameObject coin)
    {
        SoundManager.Instance?.AddSound(SoundNames.CollectCoin, World.Cameras.MainPosition, 1f, 1f + (0.01f * _coinCounter));
        _coinCounter++;
        Glint(BoxParticle);
        Glint(BoxParticle2);
        World.Destroy(coin);
        Box_Anim?.Play();
    }

    private void Glint(GameObject? particle)
    {
        if (particle?.GetComponent<Image>() is { } glint)
        {
            particle.SetActive(true);
            World.Tweens.Float(1f, 0f, 0.35f, a => glint.Color = glint.Color.WithAlpha(a), particle);
        }
    }

    private IEnumerator UnlockProgress(int add)
    {
        var target = PerCentCharacter + add;
        while (true)
        {
            PerCentCharacter++;
            var fill = PerCentCharacter / 100f;
            if (FillImage != null)
            {
                FillImage.FillAmount = fill;
            }

            Slider_?.SetValueWithoutNotify(fill);
            if (TextPerCent != null)
            {
                TextPerCent.Content = PerCentCharacter.ToString(CultureInfo.InvariantCulture) + "%";
            }

            if (PerCentCharacter == target || PerCentCharacter >= 100)
            {
                break;
            }

            yield return Wait.PhysicsStep;
        }

        if (PerCentCharacter >= 100)
        {
            PerCentCharacter = 0;
            World.Log.Info("WinCharacter");
            UnlockHero(CharacterIndexWin);
            CharacterIndexWin++;
            if (CharacterImage != null)
            {
                CharacterImage.Color = Color.White;
            }
        }

        Data.Store.SetInt("PerCentCharacter", PerCentCharacter);
        Data.Store.SetInt("CharacterIndexWin", CharacterIndexWin);
    }

    private static void UnlockHero(int index)
    {
        var skins = index == 0 ? Data.SkinsBrannok : Data.SkinsGorrum;
        if (skins.Count > 0)
        {
            skins[0] = 1;
        }

        Data.SaveSkins();
    }
}
