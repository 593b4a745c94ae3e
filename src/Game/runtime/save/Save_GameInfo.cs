/// <summary>The game record: resources, level, party slots, timers and the other game-wide keys.</summary>
public class Save_GameInfo : Save_Base
{
}
