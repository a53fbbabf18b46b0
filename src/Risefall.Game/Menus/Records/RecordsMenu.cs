using Risefall.Engine.Core;
using Risefall.Engine.Rendering;
using Risefall.Engine.Services;
using Risefall.Engine.UI;
using Risefall.Game.Manager;
using Risefall.Game.Menus.Hud;
using Risefall.Game.Records;
using Risefall.Game.Replays;

namespace Risefall.Game.Menus.Records;

/// <summary>
/// The RECORDS screen, opened from the main menu: the ten best runs of one mode (the arrows, Left and
/// Right, or a click on them switch the mode) with the character's portrait, score, date and an "A" for
/// an assisted run, and the best run of each character. Choosing a run (a click, or its number key)
/// asks the host to play its replay; a run whose replay was let go is listed but cannot be chosen.
/// It is a screen of the stack: the back action or the close button go back to the main menu, and the
/// focus moves over its rows.
/// </summary>
public sealed class RecordsMenu : Behaviour
{
    public const int ModeCount = 4;
    public static readonly string[] ModeNames = { "NORMAL", "EASY", "FULLSPEED", "BOUNCE" };

    /// <summary>The records the screen shows (the host opens them); none: the screen shows none.</summary>
    public static RunRecords? records;

    /// <summary>The host plays the replay file at this path (none: replays cannot be watched here).</summary>
    public static Action<string>? watchRequested;

    /// <summary>Open the screen as the game scene starts (coming back from a replay); the host sets it.</summary>
    public static bool openOnStart;

    static RecordsMenu() => GameStatics.Register(typeof(RecordsMenu));

    public GameObject? root;
    public Text? modeLabel;
    public Text? emptyLabel;
    public RecordsRow[] rows = Array.Empty<RecordsRow>();
    public RecordsCharacterCell[] characterCells = Array.Empty<RecordsCharacterCell>();

    public Button? closeButton;

    public int mode { get; private set; }
    private Action? _close;
    private Func<Button?>? _mainAction;
    private readonly List<RunRecord> _shown = new();

    protected override void Start()
    {
        root?.SetActive(false);
        if (!openOnStart) return;
        openOnStart = false;
        Open();
    }

    public void Open()
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm) || gm!.gameState != GameStateEnum.MainMenu || gm.isGameActivated) return;
        SoundManager.Instance?.UISelectSound();
        mode = Math.Clamp(Prefs.GetInt(GameModifierUI.GAME_MODE_ID, 0), 0, ModeCount - 1);
        root?.SetActive(true);
        Refresh();
        if (root != null) Screens.Push("Records", root, _close ??= Close, _mainAction ??= MainAction);
        gm.ChangeGameState(GameStateEnum.RecordsMenu);
    }

    /// <summary>The focus starts on the best run that can be watched, else on the close button.</summary>
    private Button? MainAction()
    {
        foreach (var row in rows)
            if (row.button is { } b && b.gameObject.activeInHierarchy && b.interactable) return b;
        return closeButton;
    }

    public void Close()
    {
        if (root == null || !root.activeSelf) return;
        SoundManager.Instance?.UIBackSound();
        Screens.Pop(root);
        root.SetActive(false);
        var gm = GameManager.Instance;
        if (IsAlive(gm)) gm!.ChangeGameState(GameStateEnum.MainMenu);
    }

    public void NextMode() => ShowMode((mode + 1) % ModeCount);
    public void PreviousMode() => ShowMode((mode + ModeCount - 1) % ModeCount);

    private void ShowMode(int m)
    {
        SoundManager.Instance?.UIForwardSound();
        mode = m;
        Refresh();
    }

    /// <summary>Reads the records again and fills the rows.</summary>
    public void Refresh()
    {
        if (modeLabel != null) modeLabel.text = ModeNames[mode];
        _shown.Clear();
        List<RunRecord> perCharacter = new();
        if (records != null)
        {
            try
            {
                _shown.AddRange(records.database.Best(mode, rows.Length));
                perCharacter = records.database.BestPerCharacter();
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                Log.Error($"The records could not be read: {e.Message}");
            }
        }
        for (int i = 0; i < rows.Length; i++) rows[i].Show(i < _shown.Count ? _shown[i] : null, i + 1, watchRequested != null);
        if (emptyLabel != null) emptyLabel.gameObject.SetActive(_shown.Count == 0);
        for (int i = 0; i < characterCells.Length; i++) characterCells[i].Show(i < perCharacter.Count ? perCharacter[i] : null);
    }

    /// <summary>Plays the replay of the row's run.</summary>
    public void Choose(int row)
    {
        if (row < 0 || row >= _shown.Count || records == null || watchRequested == null) return;
        var run = _shown[row];
        if (run.replayFile == null) return;
        if (!ReplayStore.IsReplayName(run.replayFile))
        {
            Log.Error($"The records name '{run.replayFile}' as that run's replay, which is not a replay of theirs.");
            return;
        }
        string path = records.replays.PathOf(run.replayFile);
        if (!File.Exists(path))
        {
            Log.Error($"The replay {path} of that run is gone.");
            return;
        }
        SoundManager.Instance?.UIForwardSound();
        Log.Info($"Watching the replay {run.replayFile}");
        watchRequested(path);
    }

    /// <summary>The portrait of a character of the roster, if it has one.</summary>
    internal static Sprite? Portrait(int characterId)
    {
        var gm = GameManager.Instance;
        if (!IsAlive(gm)) return null;
        foreach (var c in gm!.characterSOs) if (c.characterId == characterId) return c.baseCharacterSprite;
        return null;
    }
}

/// <summary>One line of the RECORDS screen.</summary>
public sealed class RecordsRow
{
    public Button? button;
    public Text? rank, score, date, assisted;
    public Image? portrait;

    public void Show(RunRecord? run, int number, bool watchable)
    {
        if (button == null) return;
        button.gameObject.SetActive(run != null);
        if (run == null) return;
        button.interactable = watchable && run.replayFile != null;
        if (rank != null) rank.text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (score != null) score.text = run.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (date != null) date.text = run.startedUtc.ToLocalTime().ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        if (assisted != null) assisted.text = run.assisted ? "A" : "";
        if (portrait != null)
        {
            portrait.sprite = RecordsMenu.Portrait(run.characterId);
            portrait.gameObject.SetActive(portrait.sprite != null);
        }
    }
}

/// <summary>One character's best run on the RECORDS screen.</summary>
public sealed class RecordsCharacterCell
{
    public GameObject? root;
    public Image? portrait;
    public Text? score;

    public void Show(RunRecord? run)
    {
        root?.SetActive(run != null);
        if (run == null) return;
        if (portrait != null)
        {
            portrait.sprite = RecordsMenu.Portrait(run.characterId);
            portrait.gameObject.SetActive(portrait.sprite != null);
        }
        if (score != null) score.text = run.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
