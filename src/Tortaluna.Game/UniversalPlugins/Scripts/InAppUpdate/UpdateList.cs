/// <summary>The remote value "updates": one entry per published version.</summary>
public sealed class UpdateList
{
    public List<UpdatePriority> updates = new();
}
