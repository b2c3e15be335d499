namespace Tavra.Desktop.Tests.Rig;

/// <summary>A reader of outside input.</summary>
/// <param name="Accepts">False for a proper refusal. Whatever it throws is a fault.</param>
internal sealed record FuzzTarget(string Name, byte[] Sound, Func<byte[], bool> Accepts);
