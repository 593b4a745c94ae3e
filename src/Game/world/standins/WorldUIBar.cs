using Engine;

/// <summary>A bar over a world building; its look and contents come with the world bars.</summary>
public class WorldUIBar : Behaviour
{
}
