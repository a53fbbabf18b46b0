using System.Globalization;

namespace Risefall.Engine.Services;

/// <summary>Local date and time and the culture used to turn them into text.</summary>
public interface IClock
{
    DateTime Now { get; }
    CultureInfo Culture { get; }
}
