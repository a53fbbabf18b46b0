using System.Numerics;
using Risefall.Engine.Core;
using Risefall.Engine.Services;
using Risefall.Engine.Services.Ads;
using Risefall.Engine.Timing;
using Risefall.Engine.UI;

namespace Risefall.Desktop.Ads;

/// <summary>
/// The simulated advertisement: a full-window card above everything but the scene cover. It counts
/// "REWARD IN 3" down in real seconds and reports completed when the count ends; the close control or
/// the back action closes it early and reports skipped. In skip mode it closes by itself after a moment.
/// </summary>
internal sealed class AdCard : Behaviour
{
    public const float RewardSeconds = 3f;
    public const float SkipAfterSeconds = 1.5f;
    public const string RewardPrefix = "REWARD IN ";

    private Text? _countdown;
    private Action<AdsShowCompletionState>? _closed;
    private bool _skipsByItself;
    private float _elapsed;
    /// <summary>
    /// The number last written to the label. Starting at -1, it differs from any real count, so the
    /// first counting frame writes the text.
    /// </summary>
    private int _shown = -1;
    private bool _done;

    /// <summary>Seconds of real time the card has been open.</summary>
    public float elapsed => _elapsed;

    /// <summary>Builds and opens a card; <paramref name="closed"/> hears once how it ended.</summary>
    public static AdCard Open(bool testMode, bool skipsByItself, Action<AdsShowCompletionState> closed)
    {
        var canvas = UIBuilder.CreateCanvas("AdCard", CanvasLayer.AdCard);
        GameObject.DontDestroyOnLoad(canvas.gameObject);
        var back = canvas.CreateImage("Background", Vector2.Zero, Vector2.Zero, null, Color.FromHex(0x0b3d3a));
        back.rectTransform!.Stretch();

        if (testMode)
        {
            var banner = canvas.CreateImage("TestBanner", new Vector2(0, 820), new Vector2(1080, 160), null, Color.FromHex(0xffd84e));
            banner.raycastTarget = false;
            banner.CreateText("TestAdText", Vector2.Zero, new Vector2(1000, 140), "TEST AD", 110f, color: Color.FromHex(0x120e22));
        }

        var poster = canvas.CreateImage("Poster", new Vector2(0, 120), new Vector2(860, 980), null, Color.FromHex(0x1e7479));
        poster.raycastTarget = false;
        var title = poster.CreateText("Title", new Vector2(0, 260), new Vector2(820, 200), "RISEFALL", 154f, color: Color.FromHex(0xf6f2e6));
        title.effect = TextEffect.Shadow;
        title.effectColor = Color.FromHex(0x120e22);
        title.effectDistance = new Vector2(9, -9);
        poster.CreateText("Pitch", new Vector2(0, 20), new Vector2(820, 220), "RIDE THE PLATFORMS\nDODGE THE SPIKES", 60f, color: Color.FromHex(0xaab4e8));
        poster.CreateText("Note", new Vector2(0, -300), new Vector2(820, 100), "A LOCAL SIMULATED AD", 44f, color: Color.FromHex(0x86dc5a));

        var countdown = canvas.CreateText("RewardCountdown", new Vector2(0, -620), new Vector2(1000, 140), RewardPrefix + "3", 110f,
            color: Color.FromHex(0xffd84e));
        countdown.effect = TextEffect.Shadow;
        countdown.effectColor = Color.FromHex(0x120e22);
        countdown.effectDistance = new Vector2(7, -7);

        var close = canvas.CreateButton("CloseAd", new Vector2(440, 820 - (testMode ? 180 : 0)), new Vector2(140, 140),
            color: Color.FromHex(0x120e22), label: "X", fontSize: 99f);

        var card = canvas.gameObject.AddComponent<AdCard>();
        card._countdown = countdown;
        card._closed = closed;
        card._skipsByItself = skipsByItself;
        close.onClick += card.Close;
        Screens.Push("AdCard", canvas.gameObject, card.Close, takesFocus: false);
        Log.Info("Simulated ad shown");
        return card;
    }

    protected override void Update()
    {
        if (_done) return;
        _elapsed += Time.unscaledDeltaTime;
        if (_skipsByItself && _elapsed >= SkipAfterSeconds)
        {
            Finish(AdsShowCompletionState.Skipped);
            return;
        }
        if (_elapsed >= RewardSeconds)
        {
            Finish(AdsShowCompletionState.Completed);
            return;
        }
        int left = (int)MathF.Ceiling(RewardSeconds - _elapsed);
        if (left != _shown)
        {
            _shown = left;
            _countdown?.SetText(RewardPrefix, left, "");
        }
    }

    /// <summary>The close control and the back action: the advertisement ends unwatched.</summary>
    public void Close()
    {
        if (!_done) Finish(AdsShowCompletionState.Skipped);
    }

    private void Finish(AdsShowCompletionState state)
    {
        _done = true;
        Screens.Pop(gameObject);
        Log.Info($"Simulated ad closed: {state}");
        GameObject.Destroy(gameObject);
        var closed = _closed;
        _closed = null;
        closed?.Invoke(state);
    }
}
