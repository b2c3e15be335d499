namespace Tavra.Testing;

/// <summary>
/// Each test of a derived class runs on freshly loaded copies of the Tavra assemblies, so it finds every static as
/// a new process would. Theory data must be of the base library's types, or enumerations.
/// </summary>
public abstract class IsolatedTest;
