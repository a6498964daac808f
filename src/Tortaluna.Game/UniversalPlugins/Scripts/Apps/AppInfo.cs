namespace UniversalPlugins.Apps;

/// <summary>One app of the cross-promotion list.</summary>
public sealed record AppInfo(string id, string name, string icon, string aaddres, string iaddres)
{
    public bool IsValid => !string.IsNullOrEmpty(aaddres);
}
