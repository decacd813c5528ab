using System.Text;

namespace Bramble.Conditions;

/// <summary>Writes a condition as a C#-like expression: method names, "!x", "x &amp;&amp; y", "x || y", true, false.</summary>
internal static class ConditionText
{
    internal const string LambdaName = "<lambda>";

    // Binding strength: an operand binding more loosely than its parent is parenthesised.
    private const int PrecedenceOr = 1;
    private const int PrecedenceAnd = 2;
    private const int PrecedenceNot = 3;

    internal static string Describe(ICondition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var builder = new StringBuilder();
        Write(builder, condition, 0);
        return builder.ToString();
    }

    /// <summary>
    /// The readable name of a function: the method name for a method group, the local function's own name,
    /// and "&lt;lambda&gt;" for a lambda (whose compiler-generated name says nothing).
    /// </summary>
    internal static string FunctionName(Delegate func)
    {
        var name = func.Method.Name;
        if (!name.StartsWith('<'))
        {
            return name;
        }

        // Local functions compile to "<Outer>g__Name|0_0".
        var local = name.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            var start = local + 4;
            var end = name.IndexOf('|', start);
            return end > start ? name[start..end] : name[start..];
        }

        return LambdaName;
    }

    private static void Write(StringBuilder builder, ICondition condition, int parentPrecedence)
    {
        switch (condition)
        {
            case ConditionSimple simple:
                builder.Append(FunctionName(simple.Func));
                break;
            case ConditionNot not:
                builder.Append('!');
                Write(builder, not.Operand, PrecedenceNot);
                break;
            case ConditionAnd and:
                WriteBinary(builder, and.Left, " && ", and.Right, PrecedenceAnd, parentPrecedence);
                break;
            case ConditionOr or:
                WriteBinary(builder, or.Left, " || ", or.Right, PrecedenceOr, parentPrecedence);
                break;
            case ConditionDebug debug when !string.IsNullOrEmpty(debug.Name):
                builder.Append(debug.Name);
                break;
            case ConditionDebug debug:
                Write(builder, debug.Operand, parentPrecedence);
                break;
            default:
                if (Condition.IsConstantTrue(condition))
                {
                    builder.Append("true");
                }
                else if (Condition.IsConstantFalse(condition))
                {
                    builder.Append("false");
                }
                else
                {
                    // A condition class of the caller's own: its class name is the best we know.
                    builder.Append(condition.GetType().Name);
                }

                break;
        }
    }

    private static void WriteBinary(StringBuilder builder, ICondition left, string op, ICondition right, int precedence, int parentPrecedence)
    {
        var parenthesise = precedence < parentPrecedence;
        if (parenthesise)
        {
            builder.Append('(');
        }

        Write(builder, left, precedence);
        builder.Append(op);
        Write(builder, right, precedence);
        if (parenthesise)
        {
            builder.Append(')');
        }
    }
}
