/*
 * Turns a formula such as "2+max(a,3)*4" into a number in two phases. SetStatement runs Init, one
 * left-to-right pass that writes tokens to mItems in postfix order while mOps holds waiting
 * operators and mFuncs one record for each open parenthesis; Link then flattens mItems into mSteps
 * and works out the stack depth needed. Each Calculate overload gathers its variables and hands
 * them to Calc, which runs mSteps over a value stack. Compiling must succeed before evaluating:
 * after a faulty statement the instance refuses to evaluate until another one compiles. The value
 * stack and compiled form belong to the instance, while the counter behind "rand" is shared
 * through RandSeed.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Morvek.Common.Maths;

/// <summary>
/// Compiles an arithmetic statement into reverse Polish order once and evaluates it as often as
/// wanted, with variables from a callback, from dictionaries, or both.
/// </summary>
public sealed class ReversePolish
{
    /// <summary>
    /// Returns the value of a variable, or NaN to say it has none, in which case the lookup goes on
    /// to the dictionaries.
    /// </summary>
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
        /// <summary>
        /// Null marks a plain parenthesised group rather than a call.
        /// </summary>
        public string? function;
        /// <summary>
        /// Arguments counted so far: starts at 1 and grows by one at each comma, so "max(a,b,c)"
        /// ends at 3.
        /// </summary>
        public int funParam;
        /// <summary>
        /// Arguments required, taken from function_params: negative accepts any number, and 0 is
        /// used for a plain group. Only positive values are checked.
        /// </summary>
        public int funParamNum;

        public static _Item GetNumber(double number) => new() { type = eItemType.Number, number = number };

        public static _Item GetOperator(char operate) => new() { type = eItemType.Operator, operate = operate };

        public static _Item GetVariable(string variable) => new() { type = eItemType.Variable, variable = variable };

        public static _Item GetFunction(string? function, int funParamNum) => new()
        {
            type = eItemType.Function,
            function = function,
            funParam = 1,
            funParamNum = funParamNum,
        };
    }

    // The kind of the previous token while compiling; ')' and a function name both count as a function.
    private enum Last
    {
        /// <summary>
        /// An operand may come next and a sign is unary: the state at the start, after '(' and
        /// after ','.
        /// </summary>
        None,
        Number,
        Operator,
        Variable,
        FunctionName,
        CloseParen,
    }

    // Evaluation opcodes: the six operators in operator order, variables, then the functions in
    // table order.
    private enum Op : byte
    {
        Number,
        /// <summary>
        /// Link computes these as Op.Add plus the index in operator_chars, so the two orders must
        /// match.
        /// </summary>
        Add, Sub, Mul, Div, Mod, Pow,
        Variable, E, PI, Rand,
        /// <summary>
        /// Link computes these as Op.Abs plus the index in functions; a function added or moved in
        /// one list must be added or moved at the same place in the other.
        /// </summary>
        Abs, Acos, Asin, Atan, Atan2, Ceil, Cos, Cosh, Exp, Floor, Lg, Ln,
        Log, Max, Min, PowFunction, Round, Sign, Sin, Sinh, Sqrt, Tan, Tanh,
    }

    /// <summary>
    /// One evaluation step. The argument count is read back only for max and min, whose arity
    /// varies; number serves only literals and name only variables.
    /// </summary>
    private readonly record struct Step(Op op, int count, double number, string? name);

    private const int RANDOM_SEED_LIMIT = 1048576;

    /// <summary>
    /// Asked before the dictionaries, so its value wins over an entry of the same name. Calc reads
    /// this field once at its start; replacing it during an evaluation affects the next one.
    /// </summary>
    public VariableGetterDelegate? variableGetterFunction;

    /// <summary>
    /// A character's position here is its index into both sides of the priority table and its
    /// offset from Op.Add.
    /// </summary>
    private const string operator_chars = "+-*/%^";

    /// <summary>
    /// Row is one operator, column the other, both by operator_chars index: 1 means the column
    /// binds tighter, 0 equally, -1 looser. For example priority['+']['*'] is 1 and
    /// priority['*']['+'] is -1. PushOperator reads it in both directions, so entries mirrored
    /// across the diagonal must keep opposite signs.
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
    /// The index of a name here also selects its entry in function_params and its opcode. Matching
    /// is case-sensitive, so "Max" is an ordinary variable.
    /// </summary>
    private static readonly string[] functions =
    [
        "abs", "acos", "asin", "atan", "atan2", "ceil", "cos", "cosh", "exp", "floor", "lg", "ln",
        "log", "max", "min", "pow", "round", "sign", "sin", "sinh", "sqrt", "tan", "tanh",
    ];

    private static readonly int[] function_params =
    [
        1, 1, 1, 1, 2, 1, 1, 1, 1, 1, 1, 1,
        2, -1, -1, 2, 1, 1, 1, 1, 1, 1, 1,
    ];

    /// <summary>
    /// Characters refused inside a number or name. The dot and underscore are not among them, so
    /// names may contain both.
    /// </summary>
    private const string illegal_chars = "~`!@#$&=;:'\"?,<>\\|[]{}";

    /// <summary>
    /// The compiled tokens in postfix order, plain groups included. Link and GetVariables read
    /// them.
    /// </summary>
    private readonly List<_Item> mItems = [];
    /// <summary>
    /// Operators, '(' markers and function tokens not yet written out. A function or group token
    /// always lies directly below its '('.
    /// </summary>
    private readonly Stack<_Item> mOps = new();
    /// <summary>
    /// One record per open parenthesis, innermost on top. These are struct copies of the tokens in
    /// mOps, and only the copy here has its arguments counted.
    /// </summary>
    private readonly Stack<_Item> mFuncs = new();

    /// <summary>The running engine's seed counter for "rand", shared by all its evaluators.</summary>
    internal static int random_seed
    {
        get => RandSeed.Current.value;
        set => RandSeed.Current.value = value;
    }

    private string mStatement = string.Empty;

    private Step[] mSteps = [];
    /// <summary>
    /// True from the start, with no steps, so an instance never given a statement evaluates to 0.
    /// </summary>
    private bool mCompiled = true;

    // Evaluation reuses one value stack sized to the statement.
    private double[] mStack = [];
    /// <summary>
    /// The deepest the value stack gets for the current statement; mStack may be longer, left from
    /// an earlier one.
    /// </summary>
    private int mStackSize;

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

    /// <summary>
    /// Null dictionaries are skipped, and each key is checked even if the statement never uses it.
    /// The first dictionary is used directly; a second one triggers a merge into a private copy. A
    /// name present in two dictionaries makes Add throw rather than letting one override the other.
    /// </summary>
    public double Calculate(params IDictionary<string, double>?[] variables)
    {
        // A single dictionary is read as it is; a caller's dictionary is never written to.
        IDictionary<string, double>? single = null;
        Dictionary<string, double>? merged = null;
        foreach (var dict in variables)
        {
            if (dict is null) continue;
            foreach (var key in dict.Keys) CheckVariableKey(key);
            if (single is null && merged is null)
            {
                single = dict;
                continue;
            }
            if (merged is null)
            {
                merged = new Dictionary<string, double>(single!);
                single = null;
            }
            foreach (var pair in dict) merged.Add(pair.Key, pair.Value);
        }
        return Calc(merged ?? single);
    }

    /// <summary>
    /// Always copies, since the values must be widened to double. Widening keeps the float's exact
    /// value, so 0.1f arrives as about 0.100000001, not as 0.1. Duplicate names across dictionaries
    /// throw here too.
    /// </summary>
    public double Calculate(params IDictionary<string, float>?[] variables)
    {
        Dictionary<string, double>? merged = null;
        foreach (var dict in variables)
        {
            if (dict is null) continue;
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
        // E, PI and rand are reported, yet CheckVariableKey refuses them as keys; a caller filling
        // a dictionary from this list has to leave those three out.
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
    /// Shunting-yard pass over the statement. Operands go straight to mItems, operators wait in
    /// mOps until something looser, a comma or a closing parenthesis releases them. "2+3*4" becomes
    /// 2 3 4 * +. The variable last decides what may come next, so grammar errors are raised at the
    /// token where they show.
    /// </summary>
    private void Init(string statement)
    {
        mItems.Clear();
        mOps.Clear();
        mFuncs.Clear();
        mStatement = statement;
        // Stays false if anything below throws, which keeps Calc from running the steps of the
        // previous statement.
        mCompiled = false;

        var last = Last.None;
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
                // The sign is accepted only where an operand could start: "-2" and "(-2)" compile,
                // "2*-3" does not. As it becomes an ordinary subtraction, tighter operators apply
                // first: "-2^2" is 0-(2^2) = -4.
                if ((c == '+' || c == '-') && last == Last.None)
                {
                    // Unary sign: "-x" is 0 - x.
                    mItems.Add(_Item.GetNumber(0));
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
                    // The function token was pushed just before, as a function name is accepted
                    // only when '(' follows it.
                    mFuncs.Push(mOps.Peek());
                }
                else if (last != Last.None && last != Last.Operator)
                {
                    // Implicit multiplication ("2(3)", "(1)(2)") is not part of the grammar.
                    throw Fault(i, "an operator is expected, at index : {0} !", i);
                }
                else
                {
                    // A plain group gets a nameless record, so ')' can unwind groups and calls in
                    // the same way.
                    var group = _Item.GetFunction(null, 0);
                    mOps.Push(group);
                    mFuncs.Push(group);
                }
                // Acts as a barrier: it is not in operator_chars, so PushOperator stops here and
                // leaves operators outside the parentheses alone.
                mOps.Push(_Item.GetOperator('('));
                last = Last.None;
            }
            else if (c == ',')
            {
                // A comma must follow a complete argument and sit directly in a call's
                // parentheses, so "(1,2)" and "max((1,2))" are both refused.
                bool afterOperand = last is Last.Number or Last.Variable or Last.FunctionName or Last.CloseParen;
                if (!afterOperand || mFuncs.Count == 0 || mFuncs.Peek().function is null)
                    throw Fault(i, "unexpected ',', at index : {0} !", i);
                while (!IsOpenParen(mOps.Peek())) mItems.Add(mOps.Pop());
                // The record is a struct, so it has to be popped, changed and pushed back for the
                // count to stick.
                var record = mFuncs.Pop();
                record.funParam++;
                mFuncs.Push(record);
                last = Last.None;
            }
            else if (c == ')')
            {
                // Blanks do not update lastChar, so "( )" is caught here as well. This also
                // guarantees that a call has at least one argument.
                if (lastChar == '(') throw Fault(i, "there is nothing between '(' and ')', at index : {0} !", i);
                if (last == Last.None || last == Last.Operator) throw Fault(i, "unexpected ')', at index : {0} !", i);
                // Writes out what waits inside the parentheses. Running out of entries means there
                // was no matching '('.
                while (true)
                {
                    if (mOps.Count == 0) throw Fault(i, "unexpected ')', at index : {0} !", i);
                    var top = mOps.Pop();
                    if (IsOpenParen(top)) break;
                    mItems.Add(top);
                }
                var record = mFuncs.Pop();
                // Drops the uncounted twin below '('; the record from mFuncs, with the real
                // argument count, is written out instead.
                mOps.Pop();
                mItems.Add(record);
                if (record.function is not null && record.funParamNum > 0 && record.funParam != record.funParamNum)
                    throw Fault(i, "function '{0}' requires {1} parameters !", record.function, record.funParamNum);
                last = Last.CloseParen;
            }
            else
            {
                int start = i;
                // Advances by at least one character or throws: blanks, operators, parentheses and
                // commas were all handled above, so the segment is not empty.
                i = GetSegment(statement, i);
                string segment = statement.Substring(start, i - start);
                lastChar = statement[i - 1];
                // A leading digit makes it a number, anything else a name; "2x" is therefore an
                // unparsable number.
                if (segment[0] >= '0' && segment[0] <= '9')
                {
                    // Exponents work without a sign only: "1e3" is 1000, but "1e-3" is cut at '-'
                    // and "1e" fails to parse. The invariant culture keeps '.' as the decimal
                    // point everywhere.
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
                        // Looks ahead without moving i; the main loop then skips the same blanks
                        // and handles '('.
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
                continue;
            }

            lastChar = c;
            i++;
        }

        if (last == Last.Operator) throw new ReversePolishException("statement end with operator", mStatement, -1);
        if (mFuncs.Count > 0) throw new ReversePolishException("one or more ')' required in the statement", mStatement, -1);
        while (mOps.Count > 0) mItems.Add(mOps.Pop());
        // Reached only when every check has passed; sets mCompiled.
        Link();
    }

    // The longest run of characters that are not whitespace, operators or separators.
    private int GetSegment(string statement, int i)
    {
        int len = statement.Length;
        while (i < len)
        {
            char c = statement[i];
            if (c == ' ' || c == '\t' || c == '(' || c == ')' || c == ',' || operator_chars.Contains(c)) break;
            // Only ASCII is accepted. Space and tab are the only blanks, so a line break does not
            // end a segment.
            if (c >= 128 || illegal_chars.Contains(c)) throw Fault(i, "unexpected char '{0}', at index : {1} ！", c, i);
            i++;
        }
        return i;
    }

    /// <summary>
    /// Refuses two operands in a row, as in "2 x". Callers pass the position just past the second
    /// one, so the reported index points behind it.
    /// </summary>
    private void ExpectOperand(Last last, int index)
    {
        if (last is Last.Number or Last.Variable or Last.FunctionName or Last.CloseParen)
            throw Fault(index, "an operator is expected, at index : {0} !", index);
    }

    /// <summary>
    /// Writes out waiting operators that bind at least as tightly as b, then lets b wait. Equal
    /// strength is written out too, so operators group from the left: "8-3-2" gives 8 3 - 2 - = 3,
    /// and "2^3^2" is (2^3)^2 = 64. In "1+2*3-4" the '-' first releases '*', then '+', giving 1 2 3
    /// * + 4 -.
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
        index = item.type == eItemType.Operator ? operator_chars.IndexOf(item.operate) : -1;
        return index >= 0;
    }

    private static bool IsOpenParen(in _Item item) => item.type == eItemType.Operator && item.operate == '(';

    private ReversePolishException Fault(int index, string format, params object[] args) =>
        new(string.Format(CultureInfo.InvariantCulture, format, args), mStatement, index);

    // Builds the flat form evaluation runs over: one opcode per step, names resolved to built-ins
    // and function indices, plain groups dropped (they only pass their argument on).
    private void Link()
    {
        // depth follows how many values the stack would hold after each step. For "max(1,2,3)+4"
        // it runs 1, 2, 3, 1, 2, 1, so max is 3. Calc relies on this figure and does no growing of
        // its own.
        var steps = new Step[mItems.Count];
        int count = 0, depth = 0, max = 0;
        foreach (var item in mItems)
        {
            switch (item.type)
            {
                case eItemType.Number:
                    steps[count++] = new Step(Op.Number, 0, item.number, null);
                    depth++;
                    break;
                case eItemType.Operator:
                    steps[count++] = new Step((Op)((int)Op.Add + operator_chars.IndexOf(item.operate)), 0, 0, null);
                    depth--;
                    break;
                case eItemType.Variable:
                    var op = item.variable switch
                    {
                        "E" => Op.E,
                        "PI" => Op.PI,
                        "rand" => Op.Rand,
                        _ => Op.Variable,
                    };
                    steps[count++] = new Step(op, 0, 0, item.variable);
                    depth++;
                    break;
                default:
                    if (item.function is null) break;
                    steps[count++] = new Step((Op)((int)Op.Abs + Array.IndexOf(functions, item.function)), item.funParam, 0, null);
                    // A call takes its arguments and leaves one result: three arguments lower the
                    // depth by two.
                    depth += 1 - item.funParam;
                    break;
            }
            if (depth > max) max = depth;
        }
        mSteps = count == steps.Length ? steps : steps[..count];
        mStackSize = max;
        // Grows only, so switching between statements keeps the larger array.
        if (mStack.Length < max) mStack = new double[max];
        mCompiled = true;
    }

    /// <summary>
    /// Works on local copies of the steps and the getter, so a callback that evaluates this
    /// instance again, or even gives it a new statement, does not disturb the run in progress.
    /// </summary>
    private double Calc(IDictionary<string, double>? variables)
    {
        if (!mCompiled) throw new InvalidOperationException("Calculate() the statement did not compile: " + mStatement);
        var steps = mSteps;
        if (steps.Length == 0) return 0;
        var getter = variableGetterFunction;

        // Borrow the reusable stack; an evaluation nested inside a callback, or the first one after
        // an exception, finds it taken and uses a fresh one.
        var stack = mStack;
        // Also covers the borrowed case, where mStack is empty.
        if (stack.Length < mStackSize) stack = new double[mStackSize];
        mStack = [];

        int sp = -1;
        for (int k = 0; k < steps.Length; k++)
        {
            ref readonly var step = ref steps[k];
            switch (step.op)
            {
                case Op.Number: stack[++sp] = step.number; break;
                // The right operand is on top; the left one below it is overwritten with the
                // result. The same holds for the operators that follow.
                case Op.Add: { double r = stack[sp--]; stack[sp] += r; break; }
                case Op.Sub: { double r = stack[sp--]; stack[sp] -= r; break; }
                case Op.Mul: { double r = stack[sp--]; stack[sp] *= r; break; }
                // Floating-point division: dividing by zero gives an infinity or NaN, not an
                // exception.
                case Op.Div: { double r = stack[sp--]; stack[sp] /= r; break; }
                case Op.Mod: { double r = stack[sp--]; stack[sp] %= r; break; }
                case Op.Pow: { double r = stack[sp--]; stack[sp] = Math.Pow(stack[sp], r); break; }
                case Op.Variable: stack[++sp] = ReadVariable(getter, step.name!, variables); break;
                case Op.E: stack[++sp] = Math.E; break;
                case Op.PI: stack[++sp] = Math.PI; break;
                // Drawn anew at each occurrence, so "rand-rand" is generally not 0.
                case Op.Rand: stack[++sp] = NextRandom(); break;
                case Op.Abs: stack[sp] = Math.Abs(stack[sp]); break;
                case Op.Acos: stack[sp] = Math.Acos(stack[sp]); break;
                case Op.Asin: stack[sp] = Math.Asin(stack[sp]); break;
                case Op.Atan: stack[sp] = Math.Atan(stack[sp]); break;
                // Arguments are in the order (y, x), with x on top.
                case Op.Atan2: { double x = stack[sp--]; stack[sp] = Math.Atan2(stack[sp], x); break; }
                case Op.Ceil: stack[sp] = Math.Ceiling(stack[sp]); break;
                case Op.Cos: stack[sp] = Math.Cos(stack[sp]); break;
                case Op.Cosh: stack[sp] = Math.Cosh(stack[sp]); break;
                case Op.Exp: stack[sp] = Math.Exp(stack[sp]); break;
                case Op.Floor: stack[sp] = Math.Floor(stack[sp]); break;
                case Op.Lg: stack[sp] = Math.Log10(stack[sp]); break;
                case Op.Ln: stack[sp] = Math.Log(stack[sp]); break;
                // The second argument is the base: log(8,2) is 3.
                case Op.Log: { double b = stack[sp--]; stack[sp] = Math.Log(stack[sp], b); break; }
                case Op.Max: sp = Max(stack, sp, step.count); break;
                case Op.Min: sp = Min(stack, sp, step.count); break;
                case Op.PowFunction: { double r = stack[sp--]; stack[sp] = Math.Pow(stack[sp], r); break; }
                // Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
                case Op.Round: stack[sp] = Math.Round(stack[sp], MidpointRounding.ToEven); break;
                // Math.Sign throws on NaN, so "sign(0/0)" ends the evaluation with an exception.
                case Op.Sign: stack[sp] = Math.Sign(stack[sp]); break;
                case Op.Sin: stack[sp] = Math.Sin(stack[sp]); break;
                case Op.Sinh: stack[sp] = Math.Sinh(stack[sp]); break;
                case Op.Sqrt: stack[sp] = Math.Sqrt(stack[sp]); break;
                case Op.Tan: stack[sp] = Math.Tan(stack[sp]); break;
                default: stack[sp] = Math.Tanh(stack[sp]); break;
            }
        }
        // Hands the stack back for the next evaluation; skipped when a step throws.
        mStack = stack;
        return stack[sp];
    }

    /// <summary>
    /// NaN from the getter means "not known here" and falls through to the dictionaries. A name
    /// found in neither place throws.
    /// </summary>
    private static double ReadVariable(VariableGetterDelegate? getter, string name, IDictionary<string, double>? variables)
    {
        if (getter is not null)
        {
            double value = getter(name);
            if (!double.IsNaN(value)) return value;
        }
        return ReadDictionary(name, variables);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static double ReadDictionary(string name, IDictionary<string, double>? variables)
    {
        if (variables is not null && variables.TryGetValue(name, out double found)) return found;
        throw new KeyNotFoundException("variable not found ...  " + name);
    }

    // The arguments are the top `count` values; the result replaces them. Returns the new top.
    private static int Max(double[] stack, int sp, int count)
    {
        // With sp = 4 and count = 3 the arguments lie at 2 to 4; the result goes to 2, which
        // becomes the new top.
        int first = sp - count + 1;
        double max = -double.MaxValue;
        for (int k = first; k <= sp; k++)
        {
            // NaN fails the comparison and is passed over; if every argument is NaN, the start
            // value is returned.
            if (stack[k] > max) max = stack[k];
        }
        stack[first] = max;
        return first;
    }

    private static int Min(double[] stack, int sp, int count)
    {
        int first = sp - count + 1;
        double min = double.MaxValue;
        for (int k = first; k <= sp; k++)
        {
            if (stack[k] < min) min = stack[k];
        }
        stack[first] = min;
        return first;
    }

    // A fresh generator seeded by the engine's counter, first draw only: the same sequence in
    // every run, and nothing allocated.
    private static double NextRandom()
    {
        var counter = RandSeed.Current;
        int seed = counter.value;
        counter.value++;
        // The counter runs from 0 to RANDOM_SEED_LIMIT inclusive and then restarts, so the draws
        // repeat after 1048577 calls.
        if (counter.value > RANDOM_SEED_LIMIT) counter.value = 0;

        ulong z = (ulong)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        // Keeps the upper 53 bits, as many as a double holds exactly, and scales them by 2^-53:
        // the result is at least 0 and below 1.
        return (z >> 11) * (1.0 / (1UL << 53));
    }
}
