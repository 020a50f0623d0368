namespace Busline.Engine.Sdk.Ads;

/// <summary>How one adapter of the network reported at start-up: its class name, whether it is ready, and a description.</summary>
public sealed record AdapterStatus(string Name, bool IsReady, string Description);
