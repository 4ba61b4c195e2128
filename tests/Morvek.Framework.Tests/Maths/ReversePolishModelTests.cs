/*
 * Compares ReversePolish with an independent evaluator on random input. WriteExpression and
 * WriteOperand call each other to produce a list of valid tokens; the joined text goes to
 * ReversePolish, while the same list goes straight to Model, so a fault in splitting the text
 * shows up as a difference. A second test feeds random tokens in no valid order and only demands
 * that a statement either fails with ReversePolishException or evaluates.
 */
using System.Globalization;
using System.Text;
using Morvek.Common.Maths;

namespace Morvek.Framework.Tests.Maths;

/// <summary>
/// Random well-formed statements against a small precedence-climbing evaluator: every operator
/// associates to the left, ^ binds tighter than * / %, which bind tighter than + -, and a leading
/// sign reads as 0 - (the rest).
/// </summary>
public class ReversePolishModelTests
{
    private const double X = 3.5;

    [Fact]
    public void Random_statements_evaluate_like_the_model()
    {
        // The fixed seed makes a failing statement come up again on the next run.
        var rng = new Random(20261223);
        var vars = new Dictionary<string, double> { ["x"] = X };
        for (int n = 0; n < 3000; n++)
        {
            var tokens = new List<string>();
            WriteExpression(rng, tokens, depth: 0);
            // Half of the statements are written without spaces, so token boundaries must also be
            // found in text such as 3-x*2. Two operands never touch, because an operator, comma or
            // parenthesis stands between them.
            string statement = string.Join(rng.Next(2) == 0 ? " " : "", tokens);

            double expected = new Model(tokens).Evaluate();
            double actual = new ReversePolish(statement).Calculate(vars);

            // No tolerance is given, so both sides must do the same arithmetic in the same order.
            // Equals is used because == would report NaN as different from NaN, and statements
            // such as 0 / 0 do turn up.
            Assert.True(expected.Equals(actual), $"{statement}: expected {expected}, got {actual}");
        }
    }

    [Fact]
    public void Arbitrary_token_soup_compiles_or_fails_with_the_compile_error()
    {
        string[] soup = ["1", "2.5", "1e3", "x", "PI", "max", "min", "pow", "sin", "atan2", "(", ")", ",", "+", "-", "*", "/", "%", "^", " "];
        var rng = new Random(7);
        var vars = new Dictionary<string, double> { ["x"] = X };
        for (int n = 0; n < 20000; n++)
        {
            var text = new StringBuilder();
            for (int k = rng.Next(1, 12); k > 0; k--) text.Append(soup[rng.Next(soup.Length)]).Append(' ');
            ReversePolish rp;
            try
            {
                rp = new ReversePolish(text.ToString());
            }
            catch (ReversePolishException)
            {
                // Only the compile error is accepted here; any other exception type from the
                // constructor fails the test.
                continue;
            }
            // Whatever compiled is a whole statement: it evaluates to one value without a stack fault.
            _ = rp.Calculate(vars);
        }
    }

    private static readonly string[] Operators = ["+", "-", "*", "/", "%", "^"];

    private static void WriteExpression(Random rng, List<string> tokens, int depth)
    {
        // A sign is written only at the start of an expression, that is at the beginning, after an
        // opening parenthesis or after a comma. After an operator it would not compile, as in
        // 1*-2.
        if (rng.Next(4) == 0) tokens.Add(rng.Next(2) == 0 ? "-" : "+");
        WriteOperand(rng, tokens, depth);
        // Up to three further operands at depths 0 and 1, but at most one deeper down, which keeps
        // the nested statements short.
        for (int k = rng.Next(depth < 2 ? 4 : 2); k > 0; k--)
        {
            tokens.Add(Operators[rng.Next(Operators.Length)]);
            WriteOperand(rng, tokens, depth);
        }
    }

    private static void WriteOperand(Random rng, List<string> tokens, int depth)
    {
        // From depth 3 on only kinds 0 and 1 are drawn. These are plain numbers and x, so the
        // recursion between the two writers ends. Above that, kinds 3 to 6 all fall to the default
        // branch and make function calls the most frequent operand.
        int kind = depth < 3 ? rng.Next(7) : rng.Next(2);
        switch (kind)
        {
            case 0:
                tokens.Add(rng.Next(10).ToString(CultureInfo.InvariantCulture));
                break;
            case 1:
                // Quarters from 0.25 to 9.75 are exact in binary, and the invariant culture keeps
                // the decimal point from turning into a comma, which would separate arguments.
                tokens.Add(rng.Next(2) == 0 ? "x" : (rng.Next(1, 40) / 4.0).ToString(CultureInfo.InvariantCulture));
                break;
            case 2:
                tokens.Add("(");
                WriteExpression(rng, tokens, depth + 1);
                tokens.Add(")");
                break;
            default:
                string[] names = ["max", "min", "pow", "atan2", "abs"];
                string name = names[rng.Next(names.Length)];
                // The argument counts must match what the compiler demands: exactly two for pow
                // and atan2, one for abs, and one to three for max and min. A wrong count would
                // throw instead of giving a value to compare.
                int args = name switch { "pow" or "atan2" => 2, "abs" => 1, _ => rng.Next(1, 4) };
                tokens.Add(name);
                tokens.Add("(");
                for (int a = 0; a < args; a++)
                {
                    if (a > 0) tokens.Add(",");
                    WriteExpression(rng, tokens, depth + 1);
                }
                tokens.Add(")");
                break;
        }
    }

    /// <summary>
    /// Evaluates the tokens while reading them from left to right, with mAt as the one shared
    /// position. Group reads a whole expression, Climb its operators and Primary a single operand,
    /// which may open another Group. An instance serves one evaluation, since mAt is not reset.
    /// </summary>
    private sealed class Model(List<string> tokens)
    {
        private int mAt;

        private string? Peek => mAt < tokens.Count ? tokens[mAt] : null;

        public double Evaluate()
        {
            double value = Group();
            // Leftover tokens would mean that the model stopped early and its value covers only
            // part of the statement.
            Assert.Null(Peek);
            return value;
        }

        // A leading sign is a zero left operand.
        private double Group() => Climb(Peek is "+" or "-" ? 0 : Primary(), 0);

        /// <summary>
        /// Applies operators of at least minPrecedence to left. For a leading sign Group passes 0
        /// and leaves the sign unread, so it is taken here as an ordinary binary operator: -2 ^ 2
        /// becomes 0 - (2 ^ 2) = -4.
        /// </summary>
        private double Climb(double left, int minPrecedence)
        {
            while (Peek is { } op && Array.IndexOf(Operators, op) >= 0 && Precedence(op) >= minPrecedence)
            {
                mAt++;
                double right = Primary();
                // Only a strictly tighter operator may take the right operand first. In 1 + 2 * 3
                // the right side grows to 6 before the addition, while in 10 - 4 - 3 the second
                // minus waits, giving (10 - 4) - 3 = 3. With >= instead, operators of equal rank
                // would group to the right.
                while (Peek is { } next && Array.IndexOf(Operators, next) >= 0 && Precedence(next) > Precedence(op))
                    right = Climb(right, Precedence(next));
                left = Apply(op, left, right);
            }
            return left;
        }

        private static int Precedence(string op) => op switch { "+" or "-" => 0, "^" => 2, _ => 1 };

        private static double Apply(string op, double l, double r) => op switch
        {
            "+" => l + r,
            "-" => l - r,
            "*" => l * r,
            "/" => l / r,
            "%" => l % r,
            _ => Math.Pow(l, r),
        };

        private double Primary()
        {
            string token = tokens[mAt++];
            if (token == "x") return X;
            if (char.IsDigit(token[0])) return double.Parse(token, CultureInfo.InvariantCulture);
            if (token == "(")
            {
                double inner = Group();
                Assert.Equal(")", tokens[mAt++]);
                return inner;
            }
            // What is left is a function name. Each argument is a full expression, so it may have
            // its own leading sign; the loop below also consumes the token that ends it, which is
            // the closing parenthesis.
            Assert.Equal("(", tokens[mAt++]);
            var args = new List<double> { Group() };
            while (tokens[mAt++] == ",") args.Add(Group());
            // The folds for max and min start at the far end of the double range and replace only
            // on a true comparison. NaN compares false and is therefore skipped, and a call with
            // nothing but NaN returns the start value.
            return token switch
            {
                "max" => args.Aggregate(-double.MaxValue, (m, v) => v > m ? v : m),
                "min" => args.Aggregate(double.MaxValue, (m, v) => v < m ? v : m),
                "pow" => Math.Pow(args[0], args[1]),
                "atan2" => Math.Atan2(args[0], args[1]),
                _ => Math.Abs(args[0]),
            };
        }
    }
}
