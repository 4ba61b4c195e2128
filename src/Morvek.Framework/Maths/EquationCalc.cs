namespace Morvek.Common.Maths;

/// <summary>Solves n linear equations in n unknowns given as an augmented matrix.</summary>
public static class EquationCalc
{
    /// <summary>
    /// <paramref name="coefficient"/> holds n rows of n + 1 numbers, flattened row by row: the
    /// coefficients of x0 … x(n−1), then the right-hand side. Returns the n solutions, or null when
    /// the input is malformed or the system has no unique solution. The input is overwritten.
    /// Only exact zeros count as zero: no pivoting by size, no tolerance.
    /// </summary>
    public static double[]? CalcRoots(double[]? coefficient)
    {
        if (coefficient is null || coefficient.Length <= 1) return null;
        int n = (int)Math.Floor(Math.Sqrt(coefficient.Length));
        int w = n + 1;
        if (coefficient.Length != n * w) return null;
        var a = coefficient;

        // Clear every column above the diagonal, right to left, leaving the matrix lower triangular.
        for (int i = n - 1; i >= 1; i--)
        {
            for (int j = 0; j < i; j++)
            {
                double aji = a[j * w + i];
                if (aji == 0) continue;
                int k = j + 1;
                while (k <= i && a[k * w + i] == 0) k++;
                if (k <= i)
                {
                    double aki = a[k * w + i];
                    for (int c = 0; c < w; c++) a[j * w + c] = aki * a[j * w + c] - aji * a[k * w + c];
                }
                else
                {
                    for (int c = 0; c < w; c++) (a[j * w + c], a[i * w + c]) = (a[i * w + c], a[j * w + c]);
                }
            }
        }

        for (int j = 0; j < n; j++)
        {
            double d = a[j * w + j];
            if (d == 0) return null;
            double inv = 1 / d;
            for (int c = 0; c < w; c++) a[j * w + c] *= inv;
        }

        var roots = new double[n];
        for (int j = 0; j < n; j++)
        {
            double x = a[j * w + n];
            roots[j] = x;
            for (int r = j + 1; r < n; r++)
            {
                a[r * w + n] -= x * a[r * w + j];
                a[r * w + j] = 0;
            }
        }
        return roots;
    }
}
