namespace System.Security;

/// <summary>
/// Marks a method that looks at its caller's stack frame. The compiler knows the attribute by this name, and the JIT
/// then keeps both frames: it inlines neither method and makes no tail call. <c>NoInlining</c> keeps only one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DynamicSecurityMethodAttribute : Attribute;
