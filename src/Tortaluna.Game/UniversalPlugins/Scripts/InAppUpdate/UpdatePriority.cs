using System.Globalization;

/// <summary>One published version (major.minor.patch) and how urgently it should be installed: 0 no prompt, 1-4 flexible, 5 immediate.</summary>
public sealed class UpdatePriority : IComparable<UpdatePriority>
{
    public string version = "";
    public int priority;

    /// <summary>Whether this entry's version is strictly greater than <paramref name="otherVersion"/>, part by part as numbers.
    /// Throws <see cref="FormatException"/> when either is not three numbers.</summary>
    public bool NewerThan(string otherVersion) => Compare(Parse(version), Parse(otherVersion)) > 0;

    public int CompareTo(UpdatePriority? other) => other == null ? 1 : Math.Sign(Compare(Parse(version), Parse(other.version)));

    private static int Compare(int[] a, int[] b)
    {
        for (int i = 0; i < 3; i++)
            if (a[i] != b[i]) return a[i] < b[i] ? -1 : 1;
        return 0;
    }

    internal static int[] Parse(string v)
    {
        var parts = (v ?? "").Split('.');
        if (parts.Length != 3) throw new FormatException($"Version \"{v}\" is not major.minor.patch.");
        var n = new int[3];
        for (int i = 0; i < 3; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i]))
                throw new FormatException($"Version \"{v}\" is not major.minor.patch.");
        return n;
    }
}
