using Engine;

/// <summary>The boot scene's place for an announcement; nothing is announced yet.</summary>
public sealed class PreLoad_UI_Announcement : Behaviour
{
}
