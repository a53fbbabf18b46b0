namespace Risefall.Game.Data;

/// <summary>
/// The save as this run of the game knows it: the file, and a copy of the last record read from it or
/// written (or tried) to it. When the file cannot be read again, or a write failed, the game goes on
/// from this record rather than from defaults or an older backup.
/// </summary>
internal sealed class SaveSession
{
    private PlayerData? _last;

    public SaveFile file { get; }

    /// <summary>The last record is newer than the file: its write failed or could not be made.</summary>
    public bool unwritten { get; private set; }

    /// <summary>The unwritten record is a fresh start, so its write must replace the backup too.</summary>
    public bool unwrittenFresh { get; private set; }

    public bool hasLast => _last != null;

    /// <summary>The unwritten record stands in for a save that could not be read nor moved aside: the file
    /// may read again, and then it is not to be written over unseen.</summary>
    public bool unreadFile { get; private set; }

    /// <summary>This run has looked for an erase that an earlier run left unfinished.</summary>
    public bool interruptedResetChecked { get; set; }

    /// <summary>Open change scopes, and the record they gather (written once, when the last one ends).</summary>
    public int changeDepth { get; set; }
    public PlayerData? joined { get; set; }

    public SaveSession(SaveFile file) { this.file = file; }

    /// <summary>A copy of the last record, the caller's to change.</summary>
    public PlayerData LastCopy() => DeepCopy(_last ?? throw new InvalidOperationException("No save record was read or written yet."));

    /// <summary>Why the last record did not reach the disk, in a few words for the player.</summary>
    public string? unwrittenReason { get; private set; }

    public void Remember(PlayerData record, bool written, bool fresh = false, bool fileLeft = false, string? reason = null)
    {
        unwrittenReason = written ? null : reason ?? unwrittenReason;
        _last = DeepCopy(record);
        unwritten = !written;
        unwrittenFresh = !written && (fresh || unwrittenFresh);
        unreadFile = !written && (fileLeft || unreadFile);
    }

    // The game keeps changing the lists it was given, so the remembered record shares nothing.
    private static PlayerData DeepCopy(PlayerData record)
    {
        var copy = new PlayerData
        {
            highScore = record.highScore,
            totalCoins = record.totalCoins,
            tutorialPlayed = record.tutorialPlayed,
        };
        if (record.unlockedCharacters != null)
        {
            foreach (var c in record.unlockedCharacters)
            {
                if (c == null) continue;
                copy.unlockedCharacters.Add(new CharacterData
                {
                    characterId = c.characterId,
                    maxCharacterScore = c.maxCharacterScore,
                    runsWithCharacter = c.runsWithCharacter,
                });
            }
        }
        return copy;
    }
}
