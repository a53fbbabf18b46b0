/*
 * Pins KeyNames.TryParse to single, declared key names. Each row gives the text, the case flag,
 * whether it is known and the key expected; refused text must return false and also leave Key.None
 * in the out value.
 */
using Risefall.Engine.Input;

namespace Risefall.Tests.Engine.Input;

public class KeyNamesTests
{
    /// <summary>
    /// Apart from "leftArrow", the refused rows pass ignoreCase as true, so letter case cannot be
    /// what refuses them. "None" is refused although the enum declares it.
    /// </summary>
    public static TheoryData<string?, bool, bool, Key> Names => new()
    {
        { "LeftArrow", false, true, Key.LeftArrow },
        { "leftArrow", false, false, Key.None },
        { "leftArrow", true, true, Key.LeftArrow },
        { "Digit1", false, true, Key.Digit1 },
        { "GamepadSouth", false, true, Key.GamepadSouth },
        { "A,B", true, false, Key.None },     // the enum parser: A | B, which is B
        { "a, d", true, false, Key.None },
        { "11", true, false, Key.None },      // the enum parser: the value 11, which is B
        { "+2", true, false, Key.None },
        { " A", true, false, Key.None },
        { "None", true, false, Key.None },
        { "", true, false, Key.None },
        { null, true, false, Key.None },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Only_a_declared_name_of_a_key_reads_as_that_key(string? text, bool ignoreCase, bool known, Key expected)
    {
        Assert.Equal(known, KeyNames.TryParse(text, ignoreCase, out var key));
        Assert.Equal(expected, key);
    }
}
