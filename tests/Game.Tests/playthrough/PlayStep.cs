namespace Game.Tests.Playthrough;

/// <summary>
/// One stretch of play: <see cref="Play"/> drives the game through the pointer alone, and <see cref="CheckSaves"/>
/// then checks the files in the data folder (<see cref="PlayDriver.Saves"/>) for what the stretch changed. A step
/// starts from where the one before it left the game, which may be a new process on the same folder: it reads
/// what it needs from the game, never from fields of an earlier step.
/// </summary>
public sealed record PlayStep(string Name, Action<PlayDriver> Play, Action<PlayDriver> CheckSaves);
