using System.Globalization;

namespace Tortaluna.Platform.RemoteConfig;

/// <summary>One remote value as text; <see cref="HasValue"/> is false for a key the remote configuration does not hold.</summary>
public readonly record struct RemoteValue(bool HasValue, string StringValue)
{
    public static readonly RemoteValue Missing = new(false, "");

    /// <summary>The value as a whole number; 0 when it is missing or not a number, as the client reports it.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d is >= long.MinValue and <= long.MaxValue ? (long)d
        : 0;
}
