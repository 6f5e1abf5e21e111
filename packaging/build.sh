#!/bin/sh
# Builds self-contained packages of the game: no .NET needed where they run.
# Usage: sh packaging/build.sh [rid ...]   (default: linux-x64 win-x64 osx-arm64)
# Writes artifacts/packages/velmor-<version>-<rid>.tar.gz (Linux, macOS) or .zip (Windows).
# Content ships packed in bundles (Bundles/); the loose copy for development mode is left out.
set -e
cd "$(dirname "$0")/.."
root=$(pwd)
rids=${*:-linux-x64 win-x64 osx-arm64}
version=$(git describe --tags --match 'v[0-9]*' 2>/dev/null | sed 's/^v//' || true)
[ -n "$version" ] || version=0.0.$(git rev-list --count HEAD 2>/dev/null || echo 0)
out=$root/artifacts/packages
work=$root/artifacts/package-work
mkdir -p "$out"
icons=$work/icons
python3 packaging/icons.py content/art/atlases/Head.atlas.json head_aldric "$icons"

for rid in $rids; do
  echo "Packaging Velmor $version for $rid…"
  stage=$work/$rid
  rm -rf "$stage"
  app=$stage/velmor
  case $rid in osx-*) app=$stage/Velmor.app/Contents/MacOS ;; esac
  # ReadyToRun: the game's own assemblies are compiled ahead, as the framework's already are.
  dotnet publish src/Velmor.Desktop -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:VelmorVersion="$version" -o "$app" -v:q -nologo
  rm -rf "$app/Content"
  find "$app" -name '*.pdb' -delete
  case $rid in
    linux-*)
      cp "$icons/velmor.png" packaging/linux/velmor.desktop packaging/linux/install.sh "$app/"
      chmod +x "$app/install.sh" "$app/Velmor.Desktop"
      tar -C "$stage" -czf "$out/velmor-$version-$rid.tar.gz" velmor ;;
    win-*)
      cp "$icons/velmor.ico" "$app/"
      rm -f "$out/velmor-$version-$rid.zip"
      (cd "$stage" && python3 -c "import shutil, sys; shutil.make_archive(sys.argv[1], 'zip', '.', 'velmor')" "$out/velmor-$version-$rid") ;;
    osx-*)
      resources=$stage/Velmor.app/Contents/Resources
      mkdir -p "$resources"
      cp "$icons/velmor.icns" "$resources/"
      sed "s|@VERSION@|$version|g" packaging/macos/Info.plist > "$stage/Velmor.app/Contents/Info.plist"
      chmod +x "$app/Velmor.Desktop"
      tar -C "$stage" -czf "$out/velmor-$version-$rid.tar.gz" Velmor.app ;;
  esac
  ls -l "$out"/velmor-"$version"-"$rid".* | awk '{printf "%s: %.1f MiB\n", $NF, $5 / 1048576}'
done
