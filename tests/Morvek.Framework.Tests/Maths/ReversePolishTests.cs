/*
 * Specifies the ReversePolish expression evaluator by example. The constructor and SetStatement
 * compile a statement and throw ReversePolishException with a message, an index and the statement
 * text if it is malformed; Calculate then evaluates the compiled form as often as wanted. Variable
 * values come from the built-in names first, then from variableGetterFunction, then from the
 * dictionaries given to Calculate. The remaining tests cover what must hold across calls: merging
 * of dictionaries, replacing a statement, and nested evaluation from a callback.
 */
using Morvek.Common.Maths;

namespace Morvek.Framework.Tests.Maths;

public class ReversePolishTests
{
    /// <summary>
    /// The less obvious rows: ^ groups to the left, so 2 ^ 3 ^ 2 is 8 ^ 2 = 64. A leading minus
    /// subtracts the whole following term from zero, so -7 % 3 is 0 - (7 % 3) = -1 and -2 ^ 2 is
    /// -4. round takes halves to the even neighbour (2.5 to 2, 3.5 to 4), log takes the value
    /// before the base, and an empty or blank statement is 0.
    /// </summary>
    [Theory]
    [InlineData("1 + 2 * 3", 7)]
    [InlineData("(1 + 2) * 3", 9)]
    [InlineData("2 ^ 3 ^ 2", 64)]
    [InlineData("7 % 3", 1)]
    [InlineData("-7 % 3", -1)]
    [InlineData("-2 ^ 2", -4)]
    [InlineData("+3 - 1", 2)]
    [InlineData("-(2 + 3) * 2", -10)]
    [InlineData("10 - 4 - 3", 3)]
    [InlineData("64 / 4 / 2", 8)]
    [InlineData("2 * 3 ^ 2", 18)]
    [InlineData("1 - 2 * 3 + 4", -1)]
    [InlineData("7.5 % 2", 1.5)]
    [InlineData("-7.5 % 2", -1.5)]
    [InlineData("(0 - 7.5) % 2", -1.5)]
    [InlineData("1e3 + 0.25", 1000.25)]
    [InlineData("\t2\t*\t4 ", 8)]
    [InlineData("max(1, 5, 3)", 5)]
    [InlineData("max(-3)", -3)]
    [InlineData("min(4)", 4)]
    [InlineData("min(4, -2, 9)", -2)]
    [InlineData("log(8, 2)", 3)]
    [InlineData("pow(2, 10)", 1024)]
    [InlineData("round(2.5)", 2)]
    [InlineData("round(3.5)", 4)]
    [InlineData("round(-2.5)", -2)]
    [InlineData("round(2.6)", 3)]
    [InlineData("abs(-3)", 3)]
    [InlineData("ceil(1.2)", 2)]
    [InlineData("floor(-1.2)", -2)]
    [InlineData("sqrt(16)", 4)]
    [InlineData("lg(1000)", 3)]
    [InlineData("ln(E)", 1)]
    [InlineData("exp(0)", 1)]
    [InlineData("sign(-4)", -1)]
    [InlineData("sign(0)", 0)]
    [InlineData("sign(2)", 1)]
    [InlineData("cos(0) + sin(0) + tan(0)", 1)]
    [InlineData("cosh(0) + sinh(0) + tanh(0)", 1)]
    [InlineData("sin(PI / 2)", 1)]
    [InlineData("max(2, 3) * min(4, 5) - abs(-1)", 11)]
    [InlineData("max(1, max(2, 7), 3)", 7)]
    [InlineData("pow (2, 3)", 8)]
    [InlineData("(((4)))", 4)]
    [InlineData("", 0)]
    [InlineData("   \t ", 0)]
    public void Statements_evaluate_to_their_value(string statement, double expected)
    {
        Assert.Equal(expected, new ReversePolish(statement).Calculate(), 12);
    }

    [Theory]
    [InlineData("atan2(1, 0)", Math.PI / 2)]
    [InlineData("atan2(0, -1)", Math.PI)]
    [InlineData("atan2(-1, 0)", -Math.PI / 2)]
    [InlineData("acos(-1)", Math.PI)]
    [InlineData("asin(1)", Math.PI / 2)]
    [InlineData("atan(1)", Math.PI / 4)]
    [InlineData("PI", 3.141592653589793)]
    [InlineData("E", 2.718281828459045)]
    public void Trigonometry_and_constants(string statement, double expected)
    {
        Assert.Equal(expected, new ReversePolish(statement).Calculate(), 15);
    }

    /// <summary>
    /// Arithmetic follows the double type, so dividing by zero gives an infinity or NaN rather than
    /// an exception. max and min ignore NaN arguments; with nothing else to choose from they return
    /// the value they start from, the lowest and the highest finite double.
    /// </summary>
    [Theory]
    [InlineData("1 / 0", double.PositiveInfinity)]
    [InlineData("-1 / 0", double.NegativeInfinity)]
    [InlineData("0 / 0", double.NaN)]
    [InlineData("1 % 0", double.NaN)]
    [InlineData("sqrt(-1)", double.NaN)]
    [InlineData("log(8, 1)", double.NaN)]
    [InlineData("log(8, 0)", double.NaN)]
    [InlineData("log(1, 0)", 0)]
    [InlineData("log(0 / 0, 2)", double.NaN)]
    [InlineData("log(2, 0 / 0)", double.NaN)]
    [InlineData("log(8, 1 / 0)", double.NaN)]
    [InlineData("max(0 / 0)", -1.7976931348623157e308)]
    [InlineData("max(0 / 0, 2, 0 / 0)", 2)]
    [InlineData("min(0 / 0)", 1.7976931348623157e308)]
    public void Special_values_follow_the_function_table(string statement, double expected)
    {
        // Compared without a precision, since infinities, NaN and the extreme doubles have to
        // match exactly.
        Assert.Equal(expected, new ReversePolish(statement).Calculate());
    }

    [Fact]
    public void Sign_of_nan_is_an_arithmetic_error()
    {
        // NaN has no sign, and the error is the one Math.Sign raises, not a
        // ReversePolishException.
        Assert.Throws<ArithmeticException>(() => new ReversePolish("sign(0 / 0)").Calculate());
    }

    /// <summary>
    /// Indexes count from 0, and where they point depends on the error. An unexpected character,
    /// comma or operator is reported at its own place and an unparsable number at its start. A
    /// wrong parameter count points to the closing parenthesis: 5 in pow(2). A missing operator is
    /// noticed once the second operand has been read, so "1 2" gives 3, just past it. Errors found
    /// only when the statement ends have index -1.
    /// </summary>
    [Theory]
    [InlineData("sin 1", "no '(' followed by function : sin, at index : 3 ！", 3)]
    [InlineData("1 + max", "no '(' followed by function : max, at index : 7 ！", 7)]
    [InlineData("sin()", "there is nothing between '(' and ')', at index : 4 !", 4)]
    [InlineData("max( \t)", "there is nothing between '(' and ')', at index : 6 !", 6)]
    [InlineData("2 * ()", "there is nothing between '(' and ')', at index : 5 !", 5)]
    [InlineData("pow(2)", "function 'pow' requires 2 parameters !", 5)]
    [InlineData("sin(1, 2)", "function 'sin' requires 1 parameters !", 8)]
    [InlineData("atan2(1, 2, 3)", "function 'atan2' requires 2 parameters !", 13)]
    [InlineData("(1, 2)", "unexpected ',', at index : 2 !", 2)]
    [InlineData("max(, 2)", "unexpected ',', at index : 4 !", 4)]
    [InlineData("max(1 +, 2)", "unexpected ',', at index : 7 !", 7)]
    [InlineData("1, 2", "unexpected ',', at index : 1 !", 1)]
    [InlineData("1 2", "an operator is expected, at index : 3 !", 3)]
    [InlineData("x y", "an operator is expected, at index : 3 !", 3)]
    [InlineData("(1) 2", "an operator is expected, at index : 5 !", 5)]
    [InlineData("2 sin(1)", "an operator is expected, at index : 5 !", 5)]
    [InlineData("1 +", "statement end with operator", -1)]
    [InlineData("-", "statement end with operator", -1)]
    [InlineData("(1 + 2", "one or more ')' required in the statement", -1)]
    [InlineData("max(1, 2", "one or more ')' required in the statement", -1)]
    [InlineData("a # b", "unexpected char '#', at index : 2 ！", 2)]
    [InlineData("ab€", "unexpected char '€', at index : 2 ！", 2)]
    [InlineData("12#", "unexpected char '#', at index : 2 ！", 2)]
    [InlineData("x = 1", "unexpected char '=', at index : 2 ！", 2)]
    [InlineData("a[0]", "unexpected char '[', at index : 1 ！", 1)]
    [InlineData("12ab", "unparsable number : 12ab, at index : 0 !", 0)]
    [InlineData("1 + 1.2.3", "unparsable number : 1.2.3, at index : 4 !", 4)]
    [InlineData("1e", "unparsable number : 1e, at index : 0 !", 0)]
    [InlineData("1*-2", "unexpected operator '-', at index : 2 !", 2)]
    [InlineData("2 ^ -1", "unexpected operator '-', at index : 4 !", 4)]
    [InlineData("* 2", "unexpected operator '*', at index : 0 !", 0)]
    [InlineData("(/ 2)", "unexpected operator '/', at index : 1 !", 1)]
    [InlineData("1 + + 2", "unexpected operator '+', at index : 4 !", 4)]
    [InlineData("1 + )", "unexpected ')', at index : 4 !", 4)]
    [InlineData("max(1, )", "unexpected ')', at index : 7 !", 7)]
    [InlineData("1)", "unexpected ')', at index : 1 !", 1)]
    [InlineData("(1 + 2))", "unexpected ')', at index : 7 !", 7)]
    public void Malformed_statements_fail_with_message_and_index(string statement, string message, int index)
    {
        // Construction alone must throw, because the syntax is checked when the statement is
        // compiled and not when it is evaluated.
        var error = Assert.Throws<ReversePolishException>(() => new ReversePolish(statement));
        Assert.Equal(message, error.Message);
        Assert.Equal(index, error.index);
        Assert.Equal(statement, error.statement);
    }

    [Theory]
    [InlineData("2(3)", 1)]
    [InlineData("x(3)", 1)]
    [InlineData("(1)(2)", 3)]
    public void Implicit_multiplication_is_rejected(string statement, int index)
    {
        // An opening parenthesis directly after an operand is reported at the parenthesis itself:
        // index 1 in 2(3) and index 3 in (1)(2).
        var error = Assert.Throws<ReversePolishException>(() => new ReversePolish(statement));
        Assert.Equal($"an operator is expected, at index : {index} !", error.Message);
        Assert.Equal(index, error.index);
    }

    [Fact]
    public void Full_width_exclamation_marks_end_the_char_and_function_messages()
    {
        var unexpected = Assert.Throws<ReversePolishException>(() => new ReversePolish("a # b"));
        var noParen = Assert.Throws<ReversePolishException>(() => new ReversePolish("sin 1"));
        // The escape spells out the full-width mark, which is easily mistaken for the ASCII "!"
        // that ends the other indexed messages. Code comparing message texts depends on the
        // difference.
        Assert.EndsWith(" \uFF01", unexpected.Message);
        Assert.EndsWith(" \uFF01", noParen.Message);
    }

    [Fact]
    public void Names_may_hold_digits_dots_and_underscores()
    {
        // A leading dot starts a name, not a number, so .5 is looked up as a variable. Here it has
        // the value 1, and the sum is 1 + 2 + 3 = 6; read as a number it would give 5.5.
        var vars = new Dictionary<string, double> { [".5"] = 1, ["hp_2"] = 2, ["a.b"] = 3 };
        Assert.Equal(6, new ReversePolish(".5 + hp_2 + a.b").Calculate(vars));
    }

    [Fact]
    public void Callback_supplies_variables_and_nan_falls_back_to_the_dictionary()
    {
        var rp = new ReversePolish("a * 10 + b")
        {
            variableGetterFunction = name => name == "a" ? 3 : double.NaN,
        };
        // The callback answers 3 for a, which beats the 100 in the dictionary. For b it returns
        // NaN, which means "not known here", so the dictionary supplies 2: 3 * 10 + 2 = 32.
        Assert.Equal(32, rp.Calculate(new Dictionary<string, double> { ["a"] = 100, ["b"] = 2 }));
    }

    [Fact]
    public void Built_in_names_win_over_callback_and_dictionary()
    {
        // The callback would answer 1000 for any name, so a sum other than PI + E would show that
        // it had been asked for a built-in one.
        var rp = new ReversePolish("PI + E") { variableGetterFunction = _ => 1000 };
        Assert.Equal(Math.PI + Math.E, rp.Calculate(), 15);
    }

    [Fact]
    public void Missing_variable_is_a_plain_error_and_the_statement_survives()
    {
        var rp = new ReversePolish("x + 1");
        // An unknown variable does not stop the statement from compiling; it is noticed only by
        // Calculate. The same object works again as soon as the value is supplied.
        var error = Assert.Throws<KeyNotFoundException>(() => rp.Calculate());
        Assert.Equal("variable not found ...  x", error.Message);
        Assert.Equal(3, rp.Calculate(new Dictionary<string, double> { ["x"] = 2 }));
    }

    [Fact]
    public void Dictionaries_are_merged_and_floats_widened()
    {
        var rp = new ReversePolish("a + b + c");
        Assert.Equal(6, rp.Calculate(new Dictionary<string, double> { ["a"] = 1 }, new Dictionary<string, double> { ["b"] = 2, ["c"] = 3 }));
        // The float values are exact in binary, so widening them to double adds no error and the
        // sum can be compared exactly.
        Assert.Equal(3.75, rp.Calculate(new Dictionary<string, float> { ["a"] = 0.25f, ["b"] = 1.5f }, new Dictionary<string, float> { ["c"] = 2f }));
    }

    [Fact]
    public void Merging_leaves_the_callers_dictionaries_alone()
    {
        var first = new Dictionary<string, double> { ["a"] = 1 };
        new ReversePolish("a + b").Calculate(first, new Dictionary<string, double> { ["b"] = 2 });
        // Had b been merged into the caller's own dictionary, it would now hold two entries.
        Assert.Single(first);
    }

    [Fact]
    public void Key_in_two_dictionaries_is_the_dictionarys_duplicate_key_error()
    {
        var rp = new ReversePolish("a");
        // A name given twice is refused instead of letting one dictionary override the other, so
        // callers must keep their key sets apart.
        Assert.Throws<ArgumentException>(() => rp.Calculate(new Dictionary<string, double> { ["a"] = 1 }, new Dictionary<string, double> { ["a"] = 2 }));
        Assert.Throws<ArgumentException>(() => rp.Calculate(new Dictionary<string, float> { ["a"] = 1 }, new Dictionary<string, float> { ["a"] = 2 }));
    }

    [Theory]
    [InlineData("PI")]
    [InlineData("E")]
    [InlineData("rand")]
    [InlineData("max")]
    [InlineData("tanh")]
    public void Dictionary_keys_that_cannot_be_variables_are_rejected(string key)
    {
        // The statement uses no variable at all, which shows that the keys are checked on their
        // own and not just when a name is looked up. Constants, rand and function names are all
        // reserved.
        var rp = new ReversePolish("1");
        var error = Assert.Throws<ArgumentException>(() => rp.Calculate(new Dictionary<string, double> { [key] = 1 }));
        Assert.Equal("invalid variable name : " + key, error.Message);
        Assert.Throws<ArgumentException>(() => rp.Calculate(new Dictionary<string, float> { [key] = 1 }));
    }

    [Fact]
    public void GetVariables_appends_new_names_in_compiled_order()
    {
        var rp = new ReversePolish("b * max(a, PI) + b - rand");
        var names = new List<string> { "a", "z" };
        rp.GetVariables(names);
        // In compiled order the names come as b, a, PI, b, rand. a is already in the list and the
        // second b is a repeat, so b, PI and rand are appended behind the existing entries.
        // Constants and rand are reported along with variables, function names are not.
        Assert.Equal(["a", "z", "b", "PI", "rand"], names);
    }

    [Fact]
    public void SetStatement_replaces_and_chains()
    {
        var rp = new ReversePolish("1 + 1");
        // SetStatement returns an evaluator for the new statement, so a call to Calculate can
        // follow directly.
        Assert.Equal(10, rp.SetStatement("2 * 5").Calculate());
        var names = new List<string>();
        rp.GetVariables(names);
        Assert.Empty(names);
    }

    [Fact]
    public void Evaluating_does_not_change_the_compiled_form()
    {
        var rp = new ReversePolish("max(hp, 10) * 2 - PI");
        double hp = 4;
        // The lambda captures the local variable, so changing hp changes what the next evaluation
        // sees. With 4 the result is max(4, 10) * 2 - PI = 20 - PI, with 30 it is 60 - PI; a value
        // folded into the compiled form would repeat the first result.
        rp.variableGetterFunction = _ => hp;
        Assert.Equal(20 - Math.PI, rp.Calculate(), 12);
        hp = 30;
        Assert.Equal(60 - Math.PI, rp.Calculate(), 12);
    }

    [Fact]
    public void A_statement_that_failed_to_compile_is_not_evaluated_until_replaced()
    {
        var rp = new ReversePolish("1 + 1");
        Assert.Throws<ReversePolishException>(() => rp.SetStatement("max(1, 2"));
        // After a failed SetStatement the earlier "1 + 1" is gone too. Calculate throws rather
        // than returning the old value of 2, until a valid statement is set.
        Assert.Throws<InvalidOperationException>(() => rp.Calculate());
        Assert.Equal(4, rp.SetStatement("2 * 2").Calculate());
    }

    [Fact]
    public void Callback_may_evaluate_the_same_evaluator_again()
    {
        var rp = new ReversePolish("x + 1");
        int depth = 0;
        // The first two callbacks start another Calculate on the same object and the third returns
        // 0, so the results build up as 1, 2 and 3. This works only if a nested run leaves the
        // operands of the outer one untouched.
        rp.variableGetterFunction = _ => depth++ < 2 ? rp.Calculate() : 0;
        Assert.Equal(3, rp.Calculate());
    }
}
