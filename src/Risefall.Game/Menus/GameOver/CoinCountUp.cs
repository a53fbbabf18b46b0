using System.Collections;
using System.Numerics;
using Risefall.Engine.Timing;
using Risefall.Engine.Tweening;

namespace Risefall.Game.Menus.GameOver;

/// <summary>
/// The game-over screen's coins on show: the coins-earned overlay a reward pops (+N over a spinning glow)
/// and the coin label, which counts up from 0 to each new total the score manager announces, with the
/// coin before it centred with the total.
/// </summary>
internal sealed class CoinCountUp
{
    private const float MoneyCountDelay = 0.5f;
    private const float MoneyCountTime = 2.5f;
    private const float SpinTurnTime = 10f;
    private const float OverlayFadeTime = 0.25f;
    private const float PopOutTime = 0.5f;

    private readonly GameOverMenu _menu;
    private readonly Action<float> _writeMoney;
    private TweenHandle _moneyTween;
    private TweenHandle _spinTween;
    private WaitForSeconds? _waitSee, _waitClose, _waitPopOut, _waitFade, _waitMoney;

    internal int totalCoinsVariable;

    public CoinCountUp(GameOverMenu menu)
    {
        _menu = menu;
        _writeMoney = WriteMoney;
    }

    /// <summary>Makes the overlay's and the count's waits before the first reward, so that its frames make none.</summary>
    public void PrepareWaits()
    {
        WaitForSeconds.Reuse(ref _waitSee, _menu.timeToSeeAnimation);
        WaitForSeconds.Reuse(ref _waitClose, _menu.timeToCloseScreen);
        WaitForSeconds.Reuse(ref _waitPopOut, PopOutTime);
        WaitForSeconds.Reuse(ref _waitFade, OverlayFadeTime);
        WaitForSeconds.Reuse(ref _waitMoney, MoneyCountDelay);
    }

    public IEnumerator Overlay(int coinsEarned)
    {
        var m = _menu;
        var sound = GameOverMenu.Sound();
        if (m.coinsEarnedScreen != null) m.coinsEarnedScreen.gameObject.SetActive(true);
        m.plusCoinsEarnedText?.SetText("+", coinsEarned, GameOverMenu.COINS_EARNED_TEXT);
        if (m.spinGlow != null)
        {
            _spinTween.Kill(); // a second overlay keeps one spin, not two at double speed
            _spinTween = Tween.RotateZBy(m.spinGlow.transform, 360f, SpinTurnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
        if (m.coinsEarnedScreen != null) Tween.Fade(m.coinsEarnedScreen, 1f, OverlayFadeTime);
        sound?.PlaySound(m.rewardEearnedSound);
        yield return WaitForSeconds.Reuse(ref _waitSee, m.timeToSeeAnimation);

        sound?.PlaySound(m.coinsEarnedSound);
        ScaleOverlayParts(m.finalTextScale, m.timeToSeeText, Ease.OutElastic);
        yield return WaitForSeconds.Reuse(ref _waitClose, m.timeToCloseScreen);

        ScaleOverlayParts(Vector3.Zero, PopOutTime, Ease.InBack);
        yield return WaitForSeconds.Reuse(ref _waitPopOut, PopOutTime);

        if (m.coinsEarnedScreen != null) Tween.Fade(m.coinsEarnedScreen, 0f, OverlayFadeTime);
        CountUp(totalCoinsVariable);
        yield return WaitForSeconds.Reuse(ref _waitFade, OverlayFadeTime);

        if (m.coinsEarnedScreen != null) m.coinsEarnedScreen.gameObject.SetActive(false);
        sound?.LowMusicVolume();
    }

    private void ScaleOverlayParts(Vector3 to, float duration, Ease ease)
    {
        if (_menu.plusCoinsEarnedText != null) Tween.Scale(_menu.plusCoinsEarnedText.transform, to, duration).SetEase(ease);
        if (_menu.spinGlow != null) Tween.Scale(_menu.spinGlow.transform, to, duration).SetEase(ease);
    }

    /// <summary>A new total announced: kept for the overlay's close, and counted up half a second later.</summary>
    public void SetTotal(int moneyAmount)
    {
        totalCoinsVariable = moneyAmount;
        _menu.StartCoroutine(_menu.MoneyAnimationDelay(moneyAmount, MoneyCountDelay));
    }

    public IEnumerator CountUpAfter(int moneyAmount, float timeDelay)
    {
        yield return WaitForSeconds.Reuse(ref _waitMoney, timeDelay);
        CountUp(moneyAmount);
    }

    /// <summary>Counts the coin label up from 0. A newer count replaces one still running, so the label
    /// never flickers between two totals.</summary>
    public void CountUp(int moneyAmount)
    {
        _moneyTween.Kill();
        _moneyTween = Tween.Value(_menu.gameObject, 0f, moneyAmount, MoneyCountTime, _writeMoney).SetEase(Ease.OutQuint);
    }

    /// <summary>The label shows this total at once.</summary>
    public void Show(int moneyAmount)
    {
        _menu.moneyText?.SetText("", moneyAmount, GameOverMenu.COINS_EARNED_TEXT);
        CentreMoneyRow();
    }

    private void WriteMoney(float value) => Show((int)Math.Round(value, MidpointRounding.AwayFromZero));

    /// <summary>Sizes the coin label to its text and sets its pivot so that coin, gap and total together sit
    /// centred on the label's place; the slides move the label and carry the coin with it.</summary>
    private void CentreMoneyRow()
    {
        var moneyText = _menu.moneyText;
        if (moneyText == null || moneyText.rectTransform is not { } rect) return;
        var font = moneyText.font;
        float width = font.lineHeight > 0 ? font.MeasureLine(moneyText.chars) * moneyText.fontSize / font.lineHeight : 0f;
        if (width <= 0f) return;
        const float size = GameOverMenu.MoneyCoinSize, gap = GameOverMenu.MoneyCoinGap;
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
        rect.pivot = new Vector2(0.5f - (size + gap) / 2f / width, rect.pivot.Y);
        if (_menu.moneyCoin != null) _menu.moneyCoin.anchoredPosition = new Vector2(-width / 2f - gap - size / 2f, 0f);
    }
}
