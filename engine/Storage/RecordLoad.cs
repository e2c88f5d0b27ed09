namespace GlimVolt.Engine;

/// <summary>
/// What loading a stored record found. <see cref="CanWrite"/> is false when a damaged copy could
/// not be moved aside: writing then would overwrite it, so the caller must not.
/// </summary>
internal readonly record struct RecordLoad<T>(T Value, RecordSource Source, bool CanWrite);
