using Tavra.Lua.Binding;

namespace Tavra.Lua.Values;

/// <summary>What can be done with a struct inside a userdata without knowing its type.</summary>
internal interface IStructKind
{
    string NameIn(LuaBindings bindings);

    /// <summary>Whether it holds no references.</summary>
    bool IsPlain { get; }

    object ReadBoxed(LuaStack stack, int index);

    bool AreEqual(LuaStack stack, int first, int second);
}
