# Starts the game, building it and its content first when any of their sources changed since
# the last build this script made; the Windows twin of ./play (play.cmd runs it). Arguments go
# to the game. The fingerprint of the build's inputs (every file under the source folders,
# tracked or new, by path, size and modification time, plus the commit and tag the version
# comes from) is kept beside the built game; while it matches the game starts directly, any
# difference builds first. Without git it always builds.
Set-Location -LiteralPath $PSScriptRoot
$out = 'src/Velmor.Desktop/bin/Release/net10.0'
$stamp = Join-Path $out '.play-inputs'

function Get-BuildInputs {
    git rev-parse HEAD
    git describe --tags --match 'v[0-9]*' --always --long 2>$null
    git -c core.quotePath=false ls-files --cached --others --exclude-standard -- `
        src content tools Directory.Build.props Directory.Build.targets Directory.Packages.props `
        .editorconfig global.json nuget.config NuGet.Config |
        ForEach-Object {
            $file = [System.IO.FileInfo]::new((Join-Path $PSScriptRoot $_))
            if ($file.Exists) { "$_|$($file.Length)|$($file.LastWriteTimeUtc.Ticks)" } else { "$_|missing" }
        }
}

$fingerprint = 'none'
if ((Get-Command git -ErrorAction SilentlyContinue) -and (git rev-parse --is-inside-work-tree 2>$null) -eq 'true') {
    $fingerprint = (Get-BuildInputs | git hash-object --stdin)
}

$built = $null
if (Test-Path -LiteralPath $stamp) { $built = (Get-Content -LiteralPath $stamp -TotalCount 1) }
if ($fingerprint -eq 'none' -or -not (Test-Path -LiteralPath (Join-Path $out 'Velmor.Desktop.dll')) -or -not (Test-Path -LiteralPath (Join-Path $out 'Content')) -or $built -ne $fingerprint) {
    Remove-Item -LiteralPath $stamp -ErrorAction SilentlyContinue
    Write-Host "Building Velmor$([char]0x2026)"
    dotnet build -c Release src/Velmor.Desktop -nologo -v:q
    if ($LASTEXITCODE -ne 0) { exit $LASTEXITCODE }
    if ($fingerprint -ne 'none') { Set-Content -LiteralPath $stamp -Value $fingerprint }
}

& dotnet (Join-Path $out 'Velmor.Desktop.dll') @args
exit $LASTEXITCODE
