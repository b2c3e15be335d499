/*
 * Turns a dotted member path on a type into two delegates that read and write the member as a
 * float. Find answers from a shared cache and has Compile fill it on a miss. Compile walks the
 * path, then Conversions and Assign supply the expressions for both directions.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Tavra.Engine.Animation.Posing;

/// <summary>Reads and writes a float, int or bool member as a number. Compiled once, so nothing is boxed.</summary>
internal sealed record FieldAccess(Func<object, float> Get, Action<object, float> Set)
{
    private static readonly Dictionary<(Type, string), FieldAccess?> Known = [];

    /// <param name="path">A public member, or a part of one, such as "Color.A".</param>
    public static FieldAccess? Find(Type type, string path)
    {
        // A null result is cached too, so a path that cannot be animated is not searched for
        // again.
        if (!Known.TryGetValue((type, path), out var access))
            Known[(type, path)] = access = Compile(type, path);
        return access;
    }

    private static FieldAccess? Compile(Type type, string path)
    {
        var owner = Expression.Parameter(typeof(object));
        var number = Expression.Parameter(typeof(float));
        Expression target = Expression.Convert(owner, type);
        foreach (var name in path.Split('.'))
        {
            // Exactly one match is required, so an unknown name or an overloaded method ends in
            // null.
            if (target.Type.GetMember(name, BindingFlags.Instance | BindingFlags.Public) is not [var member])
                return null;
            // Parts in the middle of a path must be writable as well, because Assign may have to
            // store a changed struct back into them.
            if (member is not (FieldInfo { IsInitOnly: false } or PropertyInfo { SetMethod.IsPublic: true }))
                return null;
            target = Expression.MakeMemberAccess(target, member);
        }

        if (Conversions(target, number) is not var (read, written))
            return null;
        return new FieldAccess(
            Expression.Lambda<Func<object, float>>(read, owner).Compile(),
            Expression.Lambda<Action<object, float>>(Assign((MemberExpression)target, written), owner, number).Compile()
        );
    }

    /// <summary>
    /// Writing an int drops the fraction, so 2.9 becomes 2. A bool turns true above 0.5, and 0.5
    /// itself gives false.
    /// </summary>
    private static (Expression Read, Expression Written)? Conversions(Expression target, Expression number) =>
        Type.GetTypeCode(target.Type) switch
        {
            TypeCode.Single => (target, number),
            TypeCode.Int32 => (Expression.Convert(target, typeof(float)), Expression.Convert(number, target.Type)),
            TypeCode.Boolean => (
                Expression.Condition(target, Expression.Constant(1f), Expression.Constant(0f)),
                Expression.GreaterThan(number, Expression.Constant(0.5f))
            ),
            _ => null,
        };

    /// <summary>A part of a struct is changed in a copy, which is then stored whole.</summary>
    private static Expression Assign(MemberExpression target, Expression value)
    {
        // For "Color.A" with a struct Color: copy Color, set A in the copy, assign the copy to
        // Color. The recursion repeats this for structs inside structs and ends at a class or the
        // owner itself.
        if (target.Expression is not MemberExpression { Type.IsValueType: true } whole)
            return Expression.Assign(target, value);
        var copy = Expression.Variable(whole.Type);
        return Expression.Block(
            [copy],
            Expression.Assign(copy, whole),
            Expression.Assign(Expression.MakeMemberAccess(copy, target.Member), value),
            Assign(whole, copy)
        );
    }
}
