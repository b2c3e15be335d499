using Tavra.Engine.Scenes;

namespace Tavra.Engine.Assets.Formats;

/// <summary>Gives the asset of a type that content refers to by an address; none when there is no such asset.</summary>
public delegate EngineObject? AssetResolver(string address, Type type);
