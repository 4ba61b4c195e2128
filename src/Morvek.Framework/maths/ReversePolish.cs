/*
 * Turns an arithmetic text into a flat token list in postfix order and runs that list on a value
 * stack. Init scans the statement once, with mOps holding waiting operators and mFuncs the open
 * parentheses, writes the result to mItems and lets SizeValueStack measure the room evaluation
 * needs. The Calculate overloads pass their variables, if any, to Calc, which walks mItems and
 * gets values through GetVariableValue and Apply. Until a statement is set, by constructor or
 * SetStatement, the result is 0. The random counter is static and shared by all evaluators; the
 * lists and stacks belong to one.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Morvek.Common.Maths;

/// <summary>
/// Compiles an arithmetic statement into reverse Polish order once and evaluates it as often as
/// wanted, with variables from a callback, from dictionaries, or both.
/// </summary>
public sealed class ReversePolish
{
    public delegate double VariableGetterDelegate(string variable);

    internal enum eItemType
    {
        None = 0,
        Number = 1,
        Operator = 2,
        Variable = 3,
        Function = 4,
    }

    /// <summary>One token of the compiled form.</summary>
    internal struct _Item
    {
        public eItemType type;
        public double number;
        public char operate;
        public string? variable;
        public string? function;
        /// <summary>
        /// Arguments written so far: starts at 1 and grows by one per comma, so max(4,7,2) ends
        /// with 3.
        /// </summary>
        public int funParam;
        /// <summary>
        /// Required argument count from function_params, or 0 for a plain group; it is compared at
        /// ')' only when above 0.
        /// </summary>
        public int funParamNum;

        // Resolved once at compile time so evaluation never compares strings: the operator's index,
        // the function's index (-1 for a plain group) or the built-in variable.
        public int code;

        public static _Item GetNumber(double number) => new() { type = eItemType.Number, number = number };

        /// <summary>
        /// An open parenthesis is stored as an operator too; it is absent from operator_chars, so
        /// its code becomes -1 and IsArithmetic turns it away.
        /// </summary>
        public static _Item GetOperator(char operate) =>
            new() { type = eItemType.Operator, operate = operate, code = operator_chars.IndexOf(operate) };

        public static _Item GetVariable(string variable) =>
            new() { type = eItemType.Variable, variable = variable, code = BuiltInCode(variable) };

        public static _Item GetFunction(string? function, int funParamNum) => new()
        {
            type = eItemType.Function,
            function = function,
            funParam = 1,
            funParamNum = funParamNum,
            code = function is null ? -1 : Array.IndexOf(functions, function),
        };
    }

    // The kind of the previous token while compiling; ')' and a function name both count as a function.
    private enum Last
    {
        /// <summary>
        /// Start of an expression: the beginning of the statement, or just after '(' or ','. Only
        /// here may '+' or '-' stand as a sign.
        /// </summary>
        None,
        Number,
        Operator,
        Variable,
        FunctionName,
        CloseParen,
    }

    private const int BUILTIN_NONE = 0;
    private const int BUILTIN_E = 1;
    private const int BUILTIN_PI = 2;
    private const int BUILTIN_RAND = 3;
    /// <summary>
    /// Seeds count up to this value inclusive and then return to 0, so rand repeats after 1,048,577
    /// draws.
    /// </summary>
    private const int RANDOM_SEED_LIMIT = 1048576;

    /// <summary>
    /// Asked before the dictionaries; it returns NaN to say that it does not know the name.
    /// </summary>
    public VariableGetterDelegate? variableGetterFunction;

    /// <summary>
    /// The position of a character is its item code, used as row and column of priority and as case
    /// number in Calc, so a reordering must change all three.
    /// </summary>
    private const string operator_chars = "+-*/%^";

    /// <summary>
    /// Row is the waiting operator, column the new one: 1 means the new one binds tighter and the
    /// other keeps waiting, 0 equal, -1 looser. In 1+2*3, priority[0][2] is 1, so '+' waits and the
    /// output is 1 2 3 * +.
    /// </summary>
    private static readonly int[][] priority =
    [
        [0, 0, 1, 1, 1, 1],
        [0, 0, 1, 1, 1, 1],
        [-1, -1, 0, 0, 0, 1],
        [-1, -1, 0, 0, 0, 1],
        [-1, -1, 0, 0, 0, 1],
        [-1, -1, -1, -1, -1, 0],
    ];

    /// <summary>
    /// The index of a name is its item code: function_params must keep the same order and Apply
    /// switches on the same numbers, so a name inserted in the middle shifts all that follow.
    /// </summary>
    private static readonly string[] functions =
    [
        "abs", "acos", "asin", "atan", "atan2", "ceil", "cos", "cosh", "exp", "floor", "lg", "ln",
        "log", "max", "min", "pow", "round", "sign", "sin", "sinh", "sqrt", "tan", "tanh",
    ];

    /// <summary>
    /// Argument counts by function index; -1, used for max and min, accepts any number from one up.
    /// </summary>
    private static readonly int[] function_params =
    [
        1, 1, 1, 1, 2, 1, 1, 1, 1, 1, 1, 1,
        2, -1, -1, 2, 1, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>
    /// Refused inside names and numbers. '.' and '_' are not listed, so a.b_1 is read as one
    /// variable.
    /// </summary>
    private const string illegal_chars = "~`!@#$&=;:'\"?,<>\\|[]{}";

    private readonly List<_Item> mItems = [];
    /// <summary>
    /// Operators waiting for their right operand, plus two entries per open parenthesis: the
    /// function or group item, and '(' above it as a stop mark.
    /// </summary>
    private readonly Stack<_Item> mOps = new();
    /// <summary>
    /// One record per open parenthesis, innermost on top. This copy, not the one in mOps, carries
    /// the argument count and ends up in mItems.
    /// </summary>
    private readonly Stack<_Item> mFuncs = new();

    internal static int random_seed;

    private string mStatement = string.Empty;

    // Evaluation reuses one value stack sized to the statement; a nested evaluation of the same
    // evaluator (from inside its own callback) gets a fresh one.
    private double[] mStack = [];
    /// <summary>
    /// Number of Calc calls in progress; only the call that raises it to 1 uses mStack.
    /// </summary>
    private int mCalcDepth;

    public ReversePolish()
    {
    }

    public ReversePolish(string statement)
    {
        SetStatement(statement);
    }

    /// <summary>Compiles <paramref name="statement"/>, replacing any earlier one.</summary>
    public ReversePolish SetStatement(string statement)
    {
        // Null compiles like an empty statement, which evaluates to 0.
        Init(statement ?? string.Empty);
        return this;
    }

    /// <summary>Evaluates with the callback only.</summary>
    public double Calculate() => Calc(null);

    public double Calculate(params IDictionary<string, double>?[] variables)
    {
        // A single dictionary is read as it is; a caller's dictionary is never written to.
        IDictionary<string, double>? single = null;
        Dictionary<string, double>? merged = null;
        foreach (var dict in variables)
        {
            if (dict is null) continue;
            // Keys are checked even when the statement does not use them, so a dictionary holding
            // PI is refused in any case.
            foreach (var key in dict.Keys) CheckVariableKey(key);
            if (single is null && merged is null)
            {
                single = dict;
                continue;
            }
            // Still null only at the second non-null dictionary, when single holds the first;
            // later ones go straight into the copy.
            if (merged is null)
            {
                merged = new Dictionary<string, double>(single!);
                single = null;
            }
            // Add throws ArgumentException when two dictionaries share a name, so neither value
            // silently replaces the other.
            foreach (var pair in dict) merged.Add(pair.Key, pair.Value);
        }
        return Calc(merged ?? single);
    }

    public double Calculate(params IDictionary<string, float>?[] variables)
    {
        Dictionary<string, double>? merged = null;
        foreach (var dict in variables)
        {
            if (dict is null) continue;
            // Even a lone float dictionary is copied, since Calc reads doubles; 0.1f arrives as
            // about 0.1000000015.
            merged ??= [];
            foreach (var pair in dict)
            {
                CheckVariableKey(pair.Key);
                merged.Add(pair.Key, pair.Value);
            }
        }
        return Calc(merged);
    }

    /// <summary>
    /// Appends every variable name of the compiled statement that the list does not hold yet, in
    /// compiled order; E, PI and rand count as variables here.
    /// </summary>
    public void GetVariables(List<string> variables)
    {
        foreach (var item in mItems)
        {
            if (item.type == eItemType.Variable && !variables.Contains(item.variable!)) variables.Add(item.variable!);
        }
    }

    /// <summary>Rejects names that could never be read from a dictionary: built-ins and function names.</summary>
    public static void CheckVariableKey(string key)
    {
        if (key == "E" || key == "PI" || key == "rand" || Array.IndexOf(functions, key) >= 0)
            throw new ArgumentException("invalid variable name : " + key);
    }

    /// <summary>
    /// A shunting-yard pass: operands go straight to mItems, operators wait in mOps until a looser
    /// or equal one, a comma, a ')' or the end releases them. 2*(3+4) becomes 2 3 4 + group *,
    /// where the group item returns its one value unchanged, and gives 14.
    /// </summary>
    private void Init(string statement)
    {
        mItems.Clear();
        mOps.Clear();
        mFuncs.Clear();
        mStatement = statement;

        var last = Last.None;
        // Last character that was not a blank. Blanks leave it alone, so "( )" is caught as empty
        // just like "()".
        char lastChar = '\0';
        int len = statement.Length;
        int i = 0;
        while (i < len)
        {
            char c = statement[i];
            if (c == ' ' || c == '\t')
            {
                i++;
                continue;
            }

            if (operator_chars.Contains(c))
            {
                // A sign is accepted only where an expression starts: 2*(-3) compiles, while 2*-3
                // ends in the fault below. As '^' binds tighter than the subtraction, -2^2 gives
                // -4.
                if ((c == '+' || c == '-') && last == Last.None)
                {
                    // Unary sign: "-x" is 0 - x.
                    mItems.Add(_Item.GetNumber(0));
                    // Pushed without PushOperator, because mOps is empty or has '(' on top here
                    // and nothing can be released.
                    mOps.Push(_Item.GetOperator(c));
                }
                else if (last == Last.None || last == Last.Operator)
                {
                    throw Fault(i, "unexpected operator '{0}', at index : {1} !", c, i);
                }
                else
                {
                    PushOperator(c);
                }
                last = Last.Operator;
            }
            else if (c == '(')
            {
                if (last == Last.FunctionName)
                {
                    // The function item is still on top, since only blanks can stand between its
                    // name and this parenthesis.
                    mFuncs.Push(mOps.Peek());
                }
                else if (last != Last.None && last != Last.Operator)
                {
                    // Implicit multiplication ("2(3)", "(1)(2)") is not part of the grammar.
                    throw Fault(i, "an operator is expected, at index : {0} !", i);
                }
                else
                {
                    // A plain group is a function without a name, so ')' handles both kinds with
                    // the same steps.
                    var group = _Item.GetFunction(null, 0);
                    mOps.Push(group);
                    mFuncs.Push(group);
                }
                mOps.Push(_Item.GetOperator('('));
                last = Last.None;
            }
            else if (c == ',')
            {
                bool afterOperand = last is Last.Number or Last.Variable or Last.FunctionName or Last.CloseParen;
                // A comma is valid only directly inside a function's own parentheses: 1,2 and
                // max((1,2),3) are both refused.
                if (!afterOperand || mFuncs.Count == 0 || mFuncs.Peek().function is null)
                    throw Fault(i, "unexpected ',', at index : {0} !", i);
                while (!IsOpenParen(mOps.Peek())) mItems.Add(mOps.Pop());
                // _Item is a struct, so the count has to be changed on a popped copy that is
                // pushed back.
                var record = mFuncs.Pop();
                record.funParam++;
                mFuncs.Push(record);
                last = Last.None;
            }
            else if (c == ')')
            {
                // Tested first, because last is also None after '(' and the general message below
                // would hide the more exact one.
                if (lastChar == '(') throw Fault(i, "there is nothing between '(' and ')', at index : {0} !", i);
                if (last == Last.None || last == Last.Operator) throw Fault(i, "unexpected ')', at index : {0} !", i);
                while (true)
                {
                    // Running out of entries before meeting '(' means a surplus parenthesis, as in
                    // 1+2).
                    if (mOps.Count == 0) throw Fault(i, "unexpected ')', at index : {0} !", i);
                    var top = mOps.Pop();
                    if (IsOpenParen(top)) break;
                    mItems.Add(top);
                }
                var record = mFuncs.Pop();
                // Drops the function or group item that lay under '('; its counted twin from
                // mFuncs goes to the output instead.
                mOps.Pop();
                mItems.Add(record);
                // atan2(1) fails here with 1 against 2, while max and min skip the test through
                // their -1.
                if (record.function is not null && record.funParamNum > 0 && record.funParam != record.funParamNum)
                    throw Fault(i, "function '{0}' requires {1} parameters !", record.function, record.funParamNum);
                last = Last.CloseParen;
            }
            else
            {
                int start = i;
                i = GetSegment(statement, i);
                string segment = statement.Substring(start, i - start);
                lastChar = statement[i - 1];
                // A leading digit decides for a number; anything else is a function name or a
                // variable.
                if (segment[0] >= '0' && segment[0] <= '9')
                {
                    // No sign style is needed, since '+' and '-' end a segment before they reach
                    // the parser. 1e3 is read as 1000, and the invariant culture keeps '.' as
                    // decimal point on every system.
                    if (!double.TryParse(segment, NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out double number))
                        throw Fault(start, "unparsable number : {0}, at index : {1} !", segment, start);
                    ExpectOperand(last, i);
                    mItems.Add(_Item.GetNumber(number));
                    last = Last.Number;
                }
                else
                {
                    int function = Array.IndexOf(functions, segment);
                    if (function >= 0)
                    {
                        // Looks ahead without moving i, so the main loop still meets the '('
                        // itself. Function names are therefore reserved and cannot serve as
                        // variables.
                        int j = i;
                        while (j < len && (statement[j] == ' ' || statement[j] == '\t')) j++;
                        if (j >= len || statement[j] != '(')
                            throw Fault(i, "no '(' followed by function : {0}, at index : {1} ！", segment, i);
                        ExpectOperand(last, i);
                        mOps.Push(_Item.GetFunction(segment, function_params[function]));
                        last = Last.FunctionName;
                    }
                    else
                    {
                        ExpectOperand(last, i);
                        mItems.Add(_Item.GetVariable(segment));
                        last = Last.Variable;
                    }
                }
                // i already stands behind the segment and lastChar is set; falling through would
                // swallow the next character.
                continue;
            }

            lastChar = c;
            i++;
        }

        if (last == Last.Operator) throw new ReversePolishException("statement end with operator", mStatement, -1);
        // Each unclosed '(' has left a record. Past this test mOps holds only arithmetic
        // operators, so the drain below need not look for '('.
        if (mFuncs.Count > 0) throw new ReversePolishException("one or more ')' required in the statement", mStatement, -1);
        while (mOps.Count > 0) mItems.Add(mOps.Pop());
        SizeValueStack();
    }

    // The longest run of characters that are not whitespace, operators or separators.
    private int GetSegment(string statement, int i)
    {
        int len = statement.Length;
        while (i < len)
        {
            char c = statement[i];
            if (c == ' ' || c == '\t' || c == '(' || c == ')' || c == ',' || operator_chars.Contains(c)) break;
            // The caller enters on a character that is none of the separators, so this either
            // throws or takes at least one character; a segment is never empty.
            if (c >= 128 || illegal_chars.Contains(c)) throw Fault(i, "unexpected char '{0}', at index : {1} ！", c, i);
            i++;
        }
        return i;
    }

    /// <summary>
    /// Passes when an operand may come and throws when one has just ended, which refuses 2 3 and
    /// (1)x.
    /// </summary>
    private void ExpectOperand(Last last, int index)
    {
        if (last is Last.Number or Last.Variable or Last.FunctionName or Last.CloseParen)
            throw Fault(index, "an operator is expected, at index : {0} !", index);
    }

    /// <summary>
    /// Releases waiting operators that bind at least as tightly as the new one, which makes equal
    /// ones group from the left: 2^3^2 is (2^3)^2 = 64. For 2+3*4-5 the '-' releases '*' and then
    /// '+', giving 2 3 4 * + 5 -.
    /// </summary>
    private void PushOperator(char b)
    {
        int bi = operator_chars.IndexOf(b);
        if (mOps.Count > 0 && IsArithmetic(mOps.Peek(), out int ti) && priority[ti][bi] < 1)
        {
            mItems.Add(mOps.Pop());
            while (mOps.Count > 0 && IsArithmetic(mOps.Peek(), out ti) && priority[bi][ti] >= 0) mItems.Add(mOps.Pop());
        }
        mOps.Push(_Item.GetOperator(b));
    }

    private static bool IsArithmetic(in _Item item, out int index)
    {
        index = item.type == eItemType.Operator ? item.code : -1;
        return index >= 0;
    }

    private static bool IsOpenParen(in _Item item) => item.type == eItemType.Operator && item.operate == '(';

    private ReversePolishException Fault(int index, string format, params object[] args) =>
        new(string.Format(CultureInfo.InvariantCulture, format, args), mStatement, index);

    /// <summary>
    /// Replays the compiled items by their effect on the stack height only; the highest point is
    /// the room Calc needs, as Calc itself does no bounds handling.
    /// </summary>
    private void SizeValueStack()
    {
        int depth = 0, max = 0;
        foreach (var item in mItems)
        {
            // An operator takes two values and leaves one; a function takes funParam and leaves
            // one, so max(1,2,3) climbs to 3 and falls back to 1.
            depth += item.type switch
            {
                eItemType.Operator => -1,
                eItemType.Function => 1 - item.funParam,
                _ => 1,
            };
            if (depth > max) max = depth;
        }
        // Grows only, so a shorter statement keeps the larger array.
        if (mStack.Length < max) mStack = new double[max];
    }

    private double Calc(IDictionary<string, double>? variables)
    {
        // The span looks into the list's own storage, so a variable callback must not set a new
        // statement on this evaluator while it runs.
        var items = CollectionsMarshal.AsSpan(mItems);
        if (items.Length == 0) return 0;

        // Old contents do no harm, because a slot is written before it is read. The count is
        // lowered in finally, so a throwing callback does not leave later calls marked as nested.
        var stack = ++mCalcDepth == 1 ? mStack : new double[mStack.Length];
        try
        {
            int sp = 0;
            for (int k = 0; k < items.Length; k++)
            {
                ref readonly var item = ref items[k];
                switch (item.type)
                {
                    case eItemType.Number:
                        stack[sp++] = item.number;
                        break;
                    case eItemType.Operator:
                    {
                        // The right operand was pushed last. For 5-2 it takes 2 off and overwrites
                        // the slot of 5 with 3.
                        double right = stack[--sp];
                        ref double left = ref stack[sp - 1];
                        left = item.code switch
                        {
                            0 => left + right,
                            1 => left - right,
                            2 => left * right,
                            3 => left / right,
                            4 => left % right,
                            _ => Math.Pow(left, right),
                        };
                        break;
                    }
                    case eItemType.Variable:
                        stack[sp++] = GetVariableValue(in item, variables);
                        break;
                    default:
                    {
                        int count = item.funParam;
                        // Steps back to the first argument, whose slot then receives the result.
                        sp -= count;
                        stack[sp] = Apply(item.code, stack, sp, count);
                        sp++;
                        break;
                    }
                }
            }
            return stack[sp - 1];
        }
        finally
        {
            mCalcDepth--;
        }
    }

    private double GetVariableValue(in _Item item, IDictionary<string, double>? variables)
    {
        // Built-ins win over the callback and the dictionaries, so their meaning cannot be
        // replaced.
        switch (item.code)
        {
            case BUILTIN_E: return Math.E;
            case BUILTIN_PI: return Math.PI;
            case BUILTIN_RAND: return NextRandom();
        }
        string name = item.variable!;
        if (variableGetterFunction is not null)
        {
            double value = variableGetterFunction(name);
            // NaN counts as "not known" and moves the search on to the dictionaries; with no match
            // there either, evaluation throws.
            if (!double.IsNaN(value)) return value;
        }
        if (variables is not null && variables.TryGetValue(name, out double found)) return found;
        throw new KeyNotFoundException("variable not found ...  " + name);
    }

    // Arguments are stack[at] .. stack[at + count - 1], in written order.
    private static double Apply(int function, double[] stack, int at, int count)
    {
        // At least one argument is present, because empty parentheses do not compile.
        double x = stack[at];
        switch (function)
        {
            case -1: return x;
            case 0: return Math.Abs(x);
            case 1: return Math.Acos(x);
            case 2: return Math.Asin(x);
            case 3: return Math.Atan(x);
            case 4: return Math.Atan2(x, stack[at + 1]);
            case 5: return Math.Ceiling(x);
            case 6: return Math.Cos(x);
            case 7: return Math.Cosh(x);
            case 8: return Math.Exp(x);
            case 9: return Math.Floor(x);
            case 10: return Math.Log10(x);
            case 11: return Math.Log(x);
            // The second argument is the base: log(8,2) is 3. The two cases above use base 10 and
            // base e.
            case 12: return Math.Log(x, stack[at + 1]);
            case 13:
            {
                // Starts at the lowest finite value, so the first ordinary argument replaces it;
                // NaN loses the comparison and is passed over.
                double max = -double.MaxValue;
                for (int k = 0; k < count; k++)
                {
                    if (stack[at + k] > max) max = stack[at + k];
                }
                return max;
            }
            case 14:
            {
                double min = double.MaxValue;
                for (int k = 0; k < count; k++)
                {
                    if (stack[at + k] < min) min = stack[at + k];
                }
                return min;
            }
            case 15: return Math.Pow(x, stack[at + 1]);
            // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
            case 16: return Math.Round(x, MidpointRounding.ToEven);
            // Math.Sign throws ArithmeticException for NaN, where Math.Abs or Math.Sin would hand
            // NaN on.
            case 17: return Math.Sign(x);
            case 18: return Math.Sin(x);
            case 19: return Math.Sinh(x);
            case 20: return Math.Sqrt(x);
            case 21: return Math.Tan(x);
            // Stands for index 22; a function appended to the table would be computed as tanh
            // until it gets its own case.
            default: return Math.Tanh(x);
        }
    }

    /// <summary>
    /// Case matters: pi or e in lower case is an ordinary variable.
    /// </summary>
    private static int BuiltInCode(string variable) => variable switch
    {
        "E" => BUILTIN_E,
        "PI" => BUILTIN_PI,
        "rand" => BUILTIN_RAND,
        _ => BUILTIN_NONE,
    };

    // A fresh generator seeded by the process-wide counter, first draw only: the same sequence in
    // every run, and nothing allocated.
    private static double NextRandom()
    {
        int seed = random_seed;
        random_seed++;
        if (random_seed > RANDOM_SEED_LIMIT) random_seed = 0;

        ulong z = (ulong)seed + 0x9E3779B97F4A7C15UL;
        // These multiplications rely on unsigned wrap-around; in a checked context they would
        // throw.
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        // Keeps the upper 53 bits, as many as a double holds exactly, and scales them to 0 up to
        // but not including 1; z = 2^63 would give 0.5.
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
