/// <summary>The top-up ladder of one resource: its steps in the order they are taken.</summary>
public sealed record GetResInfo(ResType resType, IReadOnlyList<AdAndResInfo> adAndResInfos);
