namespace Tavra.Lua.Binding;

/// <summary>
/// Marks a static partial class whose lists say what scripts may reach. They are read at build time, and the class
/// gains <c>CreateBindings()</c>. Every list is optional.
/// <list type="bullet">
/// <item><c>ExposedTypes</c>: types, with their nested types, inherited members and extension methods.</item>
/// <item><c>CallbackTypes</c>: delegate types to be made of Lua functions, besides those in exposed signatures.</item>
/// <item><c>LowerCaseTypes</c>: types whose one-letter members also answer in lower case.</item>
/// </list>
/// In the other lists an entry is a list of texts that begins with a type's name:
/// <list type="bullet">
/// <item><c>BlackList</c>: a member to leave out, then the parameter types of one overload if not all are meant.
/// ".ctor" also holds for derived types.</item>
/// <item><c>WhiteList</c>: the only members to expose, besides constructors, operators and the type's own <c>Equals</c>.</item>
/// <item><c>Liveness</c>: the property that turns false when such an object is destroyed.</item>
/// <item><c>TakesDestroyed</c>: the members that accept destroyed objects.</item>
/// <item><c>KeepsCollections</c>: the members that fill or empty the collections they are given, which therefore must
/// be the host's own: a table is refused.</item>
/// </list>
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LuaConfigAttribute : Attribute;
