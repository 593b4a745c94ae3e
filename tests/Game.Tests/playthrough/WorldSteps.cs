/*
 * Supplies the steps PlaySequence.All appends after FirstHourSteps.All, so their indices begin at
 * RestartAt.
 */
namespace Game.Tests.Playthrough;

public static class WorldSteps { public static readonly PlayStep[] All = []; }
