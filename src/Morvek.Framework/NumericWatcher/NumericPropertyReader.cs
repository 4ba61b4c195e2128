using System.Reflection;
using Morvek.Platform.Logging;

namespace Morvek.Common.NumericWatcher;

/// <summary>
/// Reads the numeric variables that holders publish, by name, and forwards the holders' change
/// notifications to one callback.
/// </summary>
public sealed class NumericPropertyReader
{
    public enum eValueType
    {
        Double = 0,
        Float = 1,
        Long = 2,
        ULong = 3,
        Int = 4,
        UInt = 5,
    }

    /// <summary>One published variable: its holder, a bound getter of the property's own type, and that type.</summary>
    internal readonly record struct PropertyData(INumericHolder holder, Delegate property, eValueType valueType);

    private readonly List<string> mTempStrings = new(16);

    private static readonly Type double_type = typeof(double);
    private static readonly Type float_type = typeof(float);
    private static readonly Type long_type = typeof(long);
    private static readonly Type ulong_type = typeof(ulong);
    private static readonly Type int_type = typeof(int);
    private static readonly Type uint_type = typeof(uint);

    private readonly OnValueChangedDelegate mOnValueChanged;
    private readonly Dictionary<string, PropertyData> mVarDict = [];
    private readonly List<INumericHolder> mHolders = [];

    public NumericPropertyReader(OnValueChangedDelegate onValueChanged)
    {
        mOnValueChanged = onValueChanged;
    }

    /// <summary>
    /// Registers the holder's marked properties; false when it is already registered or publishes
    /// no usable variable.
    /// </summary>
    public bool AddNumericHolder(INumericHolder holder)
    {
        if (holder is null || mHolders.Contains(holder)) return false;
        bool added = false;
        foreach (var property in DeclaredProperties(holder.GetType()))
        {
            var attribute = property.GetCustomAttribute<NumericVariableAttribute>(inherit: true);
            if (attribute is null) continue;
            string name = attribute.variable;
            if (mVarDict.ContainsKey(name))
            {
                Log.Info("NumericWatcher Duplicated variable name : !" + name);
                continue;
            }
            var getter = property.GetGetMethod();
            if (getter is null || property.GetIndexParameters().Length > 0 || !TryClassify(property.PropertyType, out var valueType))
            {
                Log.ErrorFormat("NumericWatcher Invalid numeric type '{0}' of property '{1}({2})' !", property.PropertyType.Name, property.Name, name);
                continue;
            }
            mVarDict.Add(name, new PropertyData(holder, BindGetter(getter, holder, valueType), valueType));
            added = true;
        }
        if (!added) return false;
        mHolders.Add(holder);
        holder.onValueChange += mOnValueChanged;
        return true;
    }

    /// <summary>Unregisters the holder; true when it was registered and had variables.</summary>
    public bool DeleteNumericHolder(INumericHolder holder)
    {
        if (holder is null || !mHolders.Remove(holder)) return false;
        holder.onValueChange -= mOnValueChanged;
        mTempStrings.Clear();
        foreach (var pair in mVarDict)
        {
            if (ReferenceEquals(pair.Value.holder, holder)) mTempStrings.Add(pair.Key);
        }
        foreach (var name in mTempStrings) mVarDict.Remove(name);
        bool removed = mTempStrings.Count > 0;
        mTempStrings.Clear();
        return removed;
    }

    /// <summary>The variable's current value; NaN (with a warning) when no holder publishes it.</summary>
    public double GetVariableValue(string variableName)
    {
        if (!mVarDict.TryGetValue(variableName, out var data))
        {
            Log.Warning(string.Format("NumericWatcher Fail to get numeric value of '{0}' !", variableName));
            return double.NaN;
        }
        return data.valueType switch
        {
            eValueType.Double => ((Func<double>)data.property)(),
            eValueType.Float => ((Func<float>)data.property)(),
            eValueType.Long => ((Func<long>)data.property)(),
            eValueType.ULong => ((Func<ulong>)data.property)(),
            eValueType.Int => ((Func<int>)data.property)(),
            _ => ((Func<uint>)data.property)(),
        };
    }

    public void Clear()
    {
        mVarDict.Clear();
        foreach (var holder in mHolders) holder.onValueChange -= mOnValueChanged;
        mHolders.Clear();
    }

    private static bool TryClassify(Type type, out eValueType valueType)
    {
        if (type == double_type) valueType = eValueType.Double;
        else if (type == float_type) valueType = eValueType.Float;
        else if (type == long_type) valueType = eValueType.Long;
        else if (type == ulong_type) valueType = eValueType.ULong;
        else if (type == int_type) valueType = eValueType.Int;
        else if (type == uint_type) valueType = eValueType.UInt;
        else
        {
            valueType = default;
            return false;
        }
        return true;
    }

    // A getter bound to the holder, typed so that reading never boxes.
    private static Delegate BindGetter(MethodInfo getter, INumericHolder holder, eValueType valueType) => valueType switch
    {
        eValueType.Double => getter.CreateDelegate<Func<double>>(holder),
        eValueType.Float => getter.CreateDelegate<Func<float>>(holder),
        eValueType.Long => getter.CreateDelegate<Func<long>>(holder),
        eValueType.ULong => getter.CreateDelegate<Func<ulong>>(holder),
        eValueType.Int => getter.CreateDelegate<Func<int>>(holder),
        _ => getter.CreateDelegate<Func<uint>>(holder),
    };

    // Public instance properties in declaration order: each declaring type's own properties by
    // metadata order, the most derived type first, as reflection groups them.
    private static IEnumerable<PropertyInfo> DeclaredProperties(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .GroupBy(property => property.DeclaringType)
            .SelectMany(group => group.OrderBy(property => property.MetadataToken));
}
