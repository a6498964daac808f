using System.Reflection;

namespace Corvane.Tortaluna;

/// <summary>Clears every manager's static instance, so a new scene never sees the managers of an old one.</summary>
public static class GameInstances
{
    private static readonly FieldInfo[] Fields = typeof(GameInstances).Assembly.GetTypes()
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(f => (f.Name is "instance" or "Instance") && f.FieldType == f.DeclaringType)
        .ToArray();

    public static void Reset()
    {
        foreach (var f in Fields) f.SetValue(null, null);
    }
}
