namespace Headshunt.Railway;

/// <summary>Why a level's track could not be compiled: the file and line, or the point, and the reason.</summary>
public sealed class TrackCompileError(string message) : Exception(message);
