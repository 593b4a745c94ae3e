/// <summary>Receives the asset that a routine load found.</summary>
public delegate void LoadFinishCallBack<in T>(T _object);
