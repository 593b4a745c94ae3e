/// <summary>A callback of a frame of a frame sequence.</summary>
public delegate void delegateMovieEvent();
