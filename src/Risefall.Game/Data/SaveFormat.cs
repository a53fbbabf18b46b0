namespace Risefall.Game.Data;

/// <summary>The save file's layout: MS-NRBF record and type bytes, the names we write, and the limits
/// past which a file is not a save of ours.</summary>
public static class SaveFormat
{
    public const string FileName = "player.data";

    // Record types.
    public const byte SerializationHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryArray = 7;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;

    // Binary types of members and array items.
    public const byte BinaryTypePrimitive = 0;
    public const byte BinaryTypeSystemClass = 3;
    public const byte BinaryTypeClass = 4;

    // Primitive types.
    public const byte PrimitiveBoolean = 1;
    public const byte PrimitiveInt32 = 8;

    public const byte BinaryArraySingle = 0;

    // Object ids as we number them; a reader accepts any numbering.
    public const int RootId = 1;
    public const int LibraryId = 2;
    public const int ListId = 3;
    public const int ArrayId = 4;
    public const int FirstCharacterId = 5;

    public const string LibraryName = "Risefall.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string PlayerDataClass = "PlayerData";
    public const string CharacterDataClass = "CharacterData";
    public const string ListClass = "System.Collections.Generic.List`1[[" + CharacterDataClass + ", " + LibraryName + "]]";
    public const string ArrayClass = CharacterDataClass + "[]";

    public const string HighScore = "highScore";
    public const string TotalCoins = "totalCoins";
    public const string UnlockedCharacters = "unlockedCharacters";
    public const string TutorialPlayed = "tutorialPlayed";
    public const string ListItems = "_items";
    public const string ListSize = "_size";
    public const string ListVersion = "_version";
    public const string CharacterId = "characterId";
    public const string MaxCharacterScore = "maxCharacterScore";
    public const string RunsWithCharacter = "runsWithCharacter";

    /// <summary>A save of a few characters is some hundred bytes; anything bigger than this is not ours.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The most list slots a reader takes. Checked before the array is materialised, since a
    /// five-byte null record can declare two billion.</summary>
    public const int MaxArraySlots = 4096;

    /// <summary>The most characters a writer puts out, so that every file it writes stays under both
    /// reading limits (26 bytes and at most two slots per character).</summary>
    public const int MaxOwnedCharacters = 2048;

    /// <summary>The storage length the platform's list has after <paramref name="count"/> adds one by
    /// one: 0 for none, then 4, 8, 16 ...</summary>
    public static int ListCapacity(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count == 0) return 0;
        int capacity = 4;
        while (capacity < count) capacity *= 2;
        return capacity;
    }
}
