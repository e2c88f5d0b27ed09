namespace GlimVolt.Engine;

/// <summary>Turns stored bytes into a value, or says in a few words why they are not one.</summary>
internal delegate bool RecordParser<T>(byte[] bytes, out T value, out string problem);
